using System.Runtime.InteropServices;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Board;

/// <summary>
/// The play state of the scene, and the solution check after every drop: the level is won when
/// every pattern ray has a link of its colour whose two crystals stand on the ray's two ends.
/// </summary>
public sealed class GameController : Component
{
    public enum GameState
    {
        NotStarted = 0,
        InProcess = 1,
        Paused = 2,
        GameOver = 3,
    }

    /// <summary>True once this scene has announced the start of play.</summary>
    public static bool SentCurrentLevelStart;

    /// <summary>
    /// The two gate flags, written by the level editor as its states change: the link tool is
    /// drawing a link (LinksConstructor.CurrentLinkingState past Inactive), and the editor shows
    /// its second screen (ConstructorScreens.State from Screen2). The playing game never sets them.
    /// </summary>
    public static bool LinkToolHoldsTouches;

    public static bool EditorScreenHoldsTouches;

    static GameController() => ProcessState.Register(() =>
    {
        SentCurrentLevelStart = false;
        LinkToolHoldsTouches = false;
        EditorScreenHoldsTouches = false;
    });

    /// <summary>The start of a level's scene, as the controller is created and before any component's first frame: the scene builder has the analytics start its session here.</summary>
    public event Action? SceneCreated;

    private GameState _state = GameState.NotStarted;

    /// <summary>Optional: the level's moves; every drop is offered to it before the solution check, so a winning drop counts. Without it drops are not counted.</summary>
    public MoveHistory? History;

    /// <summary>
    /// Writing InProcess announces the start of play, every time it is written; the flag that
    /// says "announced" is set only after every handler has heard it.
    /// </summary>
    public GameState State
    {
        get => _state;
        set
        {
            _state = value;
            if (value == GameState.InProcess)
            {
                EventManager.RaiseOnGameStarted();
                SentCurrentLevelStart = true;
            }
        }
    }

    /// <summary>Whether a touch may pick up a crystal: not while the editor's link tool or its second screen owns touches.</summary>
    public static bool MovingEnabled => !LinkToolHoldsTouches && !EditorScreenHoldsTouches;

    public override void Awake()
    {
        SentCurrentLevelStart = false;
        SceneCreated?.Invoke();
    }

    public override void Start()
    {
        EventManager.onCrystalDragEnded += EventManager_onCrystalDragEnded;
    }

    public override void OnDestroy()
    {
        EventManager.onCrystalDragEnded -= EventManager_onCrystalDragEnded;
    }

    public void EventManager_onCrystalDragEnded(CrystalObject point)
    {
        History?.Record(point);
        if (CheckFinishLevel())
        {
            EventManager.RaiseOnGameOver(true);
        }
    }

    /// <summary>True when every active pattern ray is matched by an active link; true with no rays at all. The rule is the model's.</summary>
    public bool CheckFinishLevel()
    {
        var rays = Scene.FindObjectsOfType<PatternRayObject>();
        var links = Scene.FindObjectsOfType<LinkingRayObject>();
        var standing = new List<((int, int), (int, int), int)>(links.Count);
        foreach (var l in links)
        {
            // a link that lost a crystal stands nowhere and matches nothing
            if (l.Follow0.Crystal is CrystalObject a && l.Follow1.Crystal is CrystalObject b)
            {
                standing.Add(((a.PosX, a.PosY), (b.PosX, b.PosY), l.ColorId));
            }
        }
        var ends = rays.Select(p => ((p.StartPosX, p.StartPosY), (p.EndPosX, p.EndPosY), p.ColorId)).ToArray();
        return WinRule.IsWon<(int, int)>(ends, CollectionsMarshal.AsSpan(standing));
    }

    public bool FindLink(PatternRayObject p, List<LinkingRayObject> links)
    {
        foreach (var l in links)
        {
            if (Compare(p, l))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Same colour, and the link's crystals on the ray's ends in either direction.</summary>
    public bool Compare(PatternRayObject p, LinkingRayObject l)
    {
        var c0 = l.Follow0.Crystal;
        var c1 = l.Follow1.Crystal;
        return c0 != null && c1 != null &&
            WinRule.Matches((p.StartPosX, p.StartPosY), (p.EndPosX, p.EndPosY), p.ColorId, (c0.PosX, c0.PosY), (c1.PosX, c1.PosY), l.ColorId);
    }

    public bool CompareStartPoint(PatternRayObject p, CrystalObject point) =>
        p.StartPosX == point.PosX && p.StartPosY == point.PosY;

    public bool CompareEndPoint(PatternRayObject p, CrystalObject point) =>
        p.EndPosX == point.PosX && p.EndPosY == point.PosY;
}
