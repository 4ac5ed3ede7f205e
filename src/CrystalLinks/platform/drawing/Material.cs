using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Platform.Drawing;

/// <summary>
/// Named colour parameters of one drawn thing. Each copy of a template gets its own material,
/// so colouring one line never colours another.
/// </summary>
public sealed class Material : ICopyOnInstantiate
{
    private readonly Dictionary<string, Color> _colors = new();

    /// <param name="mainColorName">The parameter the backend draws with.</param>
    public Material(string mainColorName, Color initial)
    {
        MainColorName = mainColorName;
        _colors[mainColorName] = initial;
    }

    public string MainColorName { get; }

    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public Color MainColor => GetColor(MainColorName);

    public void SetColor(string name, Color color) => _colors[name] = color;

    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;

    public bool HasColor(string name) => _colors.ContainsKey(name);

    public object CloneForInstance()
    {
        var copy = new Material(MainColorName, MainColor);
        foreach (var (k, v) in _colors)
        {
            copy._colors[k] = v;
        }
        return copy;
    }
}
