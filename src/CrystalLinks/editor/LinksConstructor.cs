using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Platform;

namespace CrystalLinks.Editor;

/// <summary>
/// The editor's link tool: a colour button, then the first crystal, then the second one make a
/// link. Its state is process-wide because it also gates crystal dragging: while it searches for
/// a link's ends, a touch on a crystal selects it instead of moving it.
/// </summary>
public sealed class LinksConstructor : Component
{
    public enum LinkingState
    {
        Disabled = 0,
        Inactive = 1,
        SearchStart = 2,
        SearchEnd = 3,
    }

    public static LinkingState CurrentLinkingState;

    /// <summary>The marker put on a crystal that may be touched next; it carries a CrystalHighlighter.</summary>
    [Wired] public SceneObject Highlight = null!;

    private ColorObject? _selectedColor;

    private CrystalObject? _startCrystal;

    /// <summary>The colour of the link being drawn (shown on the palette while a search runs).</summary>
    public ColorObject? CurrentColor => _selectedColor;

    /// <summary>The crystal chosen as the first end, while the tool looks for the second.</summary>
    public CrystalObject? CurrentStart => _startCrystal;

    /// <summary>True when the last colour pressed found no two crystals left to link; cleared by the next step.</summary>
    public bool NoPairLeft { get; private set; }

    static LinksConstructor() => ProcessState.Register(() => CurrentLinkingState = LinkingState.Disabled);

    public override void Start()
    {
        CurrentLinkingState = LinkingState.Inactive;
        EventManager.onCrystalTouchDown += EventManager_onCrystalTouchDown;
    }

    public override void OnDestroy()
    {
        EventManager.onCrystalTouchDown -= EventManager_onCrystalTouchDown;
    }

    public override void Update()
    {
        // Undo or Clear may take away the chosen first crystal while the tool waits for the
        // second: a link to a removed crystal would be broken, so that search simply ends
        if (CurrentLinkingState == LinkingState.SearchEnd && IsGone(_startCrystal))
        {
            EndSearch();
        }
    }

    public void EventManager_onCrystalTouchDown(Vector3 pos, CrystalObject obj)
    {
        if (CurrentLinkingState == LinkingState.SearchEnd)
        {
            if (IsGone(_startCrystal))
            {
                EndSearch();
                return;
            }
            EndLinking(obj);
        }
        else if (CurrentLinkingState == LinkingState.SearchStart)
        {
            ContinueLinking(obj);
        }
    }

    /// <summary>A colour button was pressed: light up the crystals a link could start from.</summary>
    public void StartLinking(ColorObject colorObj)
    {
        var all = AllCrystals();
        UnhighlightCrystals(all);
        var starts = GetAvailableStarts(all.ToArray(), AllLinks());
        HighlightCrystals(starts);
        NoPairLeft = starts.Count == 0;
        if (starts.Count == 0)
        {
            return;
        }
        CurrentLinkingState = LinkingState.SearchStart;
        _selectedColor = colorObj;

        // The touch that picks an end must not also pick the crystal up. The crystals hear a
        // touch in the order they subscribed, and they test the moving gate as they hear it; so
        // the tool takes the last place, and the gate is still closed when the crystals hear the
        // touch that ends the search. No crystal is added during a search (the palette ends it).
        EventManager.onCrystalTouchDown -= EventManager_onCrystalTouchDown;
        EventManager.onCrystalTouchDown += EventManager_onCrystalTouchDown;
    }

    /// <summary>The first crystal was touched: light up the crystals it could be linked with.</summary>
    public void ContinueLinking(CrystalObject obj1)
    {
        var all = AllCrystals();
        UnhighlightCrystals(all);
        var ends = GetAvailableEnds(obj1, all.ToArray(), AllLinks());
        HighlightCrystals(ends);
        NoPairLeft = false;
        if (ends.Count > 0)
        {
            _startCrystal = obj1;
            CurrentLinkingState = LinkingState.SearchEnd;
        }
        else
        {
            CurrentLinkingState = LinkingState.Inactive;
        }
    }

    /// <summary>The second crystal was touched: make the link, unless it would be a second one between the two.</summary>
    public void EndLinking(CrystalObject obj2)
    {
        if (obj2 == _startCrystal)
        {
            return;
        }
        if (FindLink(_startCrystal!, obj2, AllLinks()) != null)
        {
            return;
        }
        UnhighlightCrystals(AllCrystals());
        CurrentLinkingState = LinkingState.Inactive;
        var objects = Scene.FindObjectOfType<ObjectsController>()
            ?? throw new InvalidOperationException("the editor scene has no catalogue to make links from");
        var link = Scene.Instantiate(objects.LinkPrefab, null, Vector3.Zero);
        link.Follow0.Crystal = _startCrystal;
        link.Follow1.Crystal = obj2;
        link.SetColor(_selectedColor!);
        ConstructorActionsManager.AddLinkAction(link);
    }

    /// <summary>Every crystal in a hole that still has at least one crystal in a hole it is not linked with.</summary>
    public static List<CrystalObject> GetAvailableStarts(CrystalObject[] crystalObjects, LinkingRayObject[] links)
    {
        var placed = crystalObjects.Where(c => c.CurrentHole != null).ToList();
        var result = new List<CrystalObject>();
        for (int i = 0; i < placed.Count; i++)
        {
            for (int j = i + 1; j < placed.Count; j++)
            {
                if (FindLink(placed[i], placed[j], links) == null)
                {
                    if (!result.Contains(placed[i]))
                    {
                        result.Add(placed[i]);
                    }
                    if (!result.Contains(placed[j]))
                    {
                        result.Add(placed[j]);
                    }
                }
            }
        }
        return result;
    }

    /// <summary>The crystals in holes, other than the start, that have no link with it yet.</summary>
    public static List<CrystalObject> GetAvailableEnds(CrystalObject startObject, CrystalObject[] crystalObjects, LinkingRayObject[] links)
    {
        var result = new List<CrystalObject>();
        foreach (var c in crystalObjects)
        {
            if (c.CurrentHole != null && c != startObject && FindLink(startObject, c, links) == null && !result.Contains(c))
            {
                result.Add(c);
            }
        }
        return result;
    }

    /// <summary>The first link between the two crystals, either way round.</summary>
    public static LinkingRayObject? FindLink(CrystalObject c1, CrystalObject c2, LinkingRayObject[] links)
    {
        foreach (var link in links)
        {
            var a = link.Follow0.Crystal;
            var b = link.Follow1.Crystal;
            if ((a == c1 && b == c2) || (a == c2 && b == c1))
            {
                return link;
            }
        }
        return null;
    }

    /// <summary>Shows each crystal's marker, giving it one the first time.</summary>
    public void HighlightCrystals(List<CrystalObject> crystals)
    {
        foreach (var crystal in crystals)
        {
            var highlighter = crystal.SceneObject.GetComponentInChildren<CrystalHighlighter>();
            if (highlighter == null)
            {
                var marker = Scene.Instantiate(Highlight, crystal.SceneObject);
                marker.LocalPosition = Vector3.Zero;
                highlighter = marker.GetComponentInChildren<CrystalHighlighter>();
                if (highlighter == null)
                {
                    continue;
                }
            }
            highlighter.Enabled = true;
        }
    }

    public void UnhighlightCrystals(List<CrystalObject> crystals)
    {
        foreach (var crystal in crystals)
        {
            var highlighter = crystal.SceneObject.GetComponentInChildren<CrystalHighlighter>();
            if (highlighter != null)
            {
                highlighter.Enabled = false;
            }
        }
    }

    /// <summary>Ends any search: no highlights, state Inactive. Does nothing where the scene has no link tool.</summary>
    public static void ResetState()
    {
        var tool = Engine.Scenes.Current?.FindObjectOfType<LinksConstructor>();
        tool?.EndSearch();
    }

    private void EndSearch()
    {
        UnhighlightCrystals(AllCrystals());
        CurrentLinkingState = LinkingState.Inactive;
        NoPairLeft = false;
    }

    private static bool IsGone(CrystalObject? crystal) => crystal == null || crystal.IsDestroyed;

    private List<CrystalObject> AllCrystals() => Scene.FindObjectsOfType<CrystalObject>();

    private LinkingRayObject[] AllLinks() => Scene.FindObjectsOfType<LinkingRayObject>().ToArray();
}
