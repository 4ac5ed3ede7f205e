using System.Collections;
using System.Numerics;

namespace CrystalLinks.Platform.Scenes;

/// <summary>
/// A piece of behaviour on a scene object. The engine calls the hooks in the order of one frame:
/// Awake when the object comes to life, Start before the first Update, then Update and LateUpdate
/// every frame, OnDestroy at the end of the frame in which it was destroyed.
/// </summary>
public abstract class Component
{
    [DoNotCopy] private bool _enabled = true;
    [DoNotCopy] internal bool _awoken;
    [DoNotCopy] internal bool _started;
    [DoNotCopy] internal bool _destroyed;
    [DoNotCopy] internal bool _enabledHookDelivered;
    [DoNotCopy] internal long _creationIndex;

    /// <summary>The object this component belongs to.</summary>
    [DoNotCopy] public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>Disabled components get no Start, Update or LateUpdate.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (_awoken && SceneObject.ActiveInHierarchy)
            {
                if (value)
                {
                    _enabledHookDelivered = true;
                    OnEnable();
                }
                else
                {
                    _enabledHookDelivered = false;
                    OnDisable();
                }
            }
        }
    }

    /// <summary>Alive, enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => !_destroyed && _enabled && SceneObject.ActiveInHierarchy;

    public bool IsDestroyed => _destroyed || SceneObject.IsDestroyed;

    public Scene Scene => SceneObject.Scene;

    public Vector3 Position
    {
        get => SceneObject.Position;
        set => SceneObject.Position = value;
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationPause(bool paused) { }

    /// <summary>Runs a routine: its first step at once, later steps in the frame's routine phase.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Scene.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? handle)
    {
        if (handle != null)
        {
            handle.Stop();
        }
    }

    public void StopAllCoroutines() => Scene.Coroutines.StopAllOf(this);
}
