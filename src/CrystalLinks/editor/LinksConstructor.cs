using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Editor;

/// <summary>
/// The editor's link tool: a colour button, then the first crystal, then the second one make a
/// link; or, after the colour, a drag from the first crystal let go on the second. The colour
/// stays chosen after each link, so one press draws link after link, until the same button or
/// Escape chooses it off (or no two crystals are left to link). Its state is process-wide
/// because it also gates crystal dragging: while a colour is chosen, a touch on a crystal
/// selects it instead of moving it.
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

    private static LinkingState _linkingState;

    /// <summary>What the tool is doing, process-wide; from SearchStart on it holds the board's touches (the moving gate).</summary>
    public static LinkingState CurrentLinkingState
    {
        get => _linkingState;
        set
        {
            _linkingState = value;
            GameController.LinkToolHoldsTouches = (uint)value > 1u;
        }
    }

    /// <summary>The marker put on a crystal that may be touched next; it carries a CrystalHighlighter.</summary>
    [Wired] public SceneObject Highlight = null!;

    private ColorObject? _selectedColor;

    private CrystalObject? _startCrystal;

    /// <summary>The colour of the link being drawn (shown on the palette while a search runs).</summary>
    public ColorObject? CurrentColor => _selectedColor;

    /// <summary>The crystal chosen as the first end, while the tool looks for the second.</summary>
    public CrystalObject? CurrentStart => _startCrystal;

    /// <summary>True when the last colour pressed, or the last link drawn, left no two crystals to link; cleared by the next step.</summary>
    public bool NoPairLeft { get; private set; }

    /// <summary>True when the last crystal touched as a start was already linked with every other one; cleared by the next step.</summary>
    public bool StartLinkedWithAll { get; private set; }

    /// <summary>The link drawn last, while the colour it was drawn in is still chosen.</summary>
    public LinkingRayObject? LastLink { get; private set; }

    /// <summary>Where the finger is (world units) while it drags a link out of the first crystal; none otherwise.</summary>
    public Vector3? DragPoint { get; private set; }

    // the first crystal the press now held chose: a drag from it ends the link where it is let go
    [DoNotCopy] private CrystalObject? _dragFrom;

    /// <summary>A colour is chosen: touches pick crystals rather than drag them.</summary>
    public static bool IsSearching => CurrentLinkingState is LinkingState.SearchStart or LinkingState.SearchEnd;

    static LinksConstructor() => ProcessState.Register(() => CurrentLinkingState = LinkingState.Disabled);

    public override void Start()
    {
        CurrentLinkingState = LinkingState.Inactive;
        EventManager.onCrystalTouchDown += EventManager_onCrystalTouchDown;
        EventManager.onTouch += EventManager_onTouch;
        EventManager.onTouchUp += EventManager_onTouchUp;
    }

    public override void OnDestroy()
    {
        EventManager.onCrystalTouchDown -= EventManager_onCrystalTouchDown;
        EventManager.onTouch -= EventManager_onTouch;
        EventManager.onTouchUp -= EventManager_onTouchUp;
    }

    public override void Update()
    {
        if (IsSearching && Engine.Input.KeyPressed(Key.Escape))
        {
            ChooseOff();
            return;
        }
        // Undo or Clear may take away the chosen first crystal while the tool waits for the
        // second: a link to a removed crystal would be broken, so that search simply ends
        if (CurrentLinkingState == LinkingState.SearchEnd && IsGone(_startCrystal))
        {
            EndSearch();
        }
    }

    /// <summary>Whether the colour is the one being drawn with.</summary>
    public bool IsChosen(ColorObject colorObj) => IsSearching && _selectedColor == colorObj;

    /// <summary>The chosen colour is chosen off: no highlights, and a drag moves crystals again.</summary>
    public void ChooseOff() => EndSearch();

    /// <summary>
    /// The board changed under a search (a crystal was removed): the colour stays chosen and the
    /// search starts again from the first crystal, or ends when no two crystals are left to link.
    /// </summary>
    public void RestartSearch()
    {
        if (IsSearching && _selectedColor != null)
        {
            SearchAgain();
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
            _dragFrom = CurrentLinkingState == LinkingState.SearchEnd ? _startCrystal : null;
        }
    }

    /// <summary>The finger moves: while it drags out of the first crystal, the link being drawn follows it.</summary>
    public void EventManager_onTouch(Vector3 pos)
    {
        DragPoint = DraggingFromStart() ? CrystalObject.BoardPoint(pos) : null;
    }

    /// <summary>
    /// The finger lifts: a drag that started on the first crystal and ends on another crystal
    /// makes the link, as a tap on that crystal would. Let go anywhere else (or on the first
    /// crystal itself, which is a tap), the tool goes on waiting for the second crystal.
    /// </summary>
    public void EventManager_onTouchUp(Vector3 pos)
    {
        bool dragging = DraggingFromStart();
        _dragFrom = null;
        DragPoint = null;
        if (!dragging)
        {
            return;
        }
        var end = EditorBoard.CrystalAt(new Vector2(pos.X, pos.Y));
        if (end != null && end != _startCrystal)
        {
            EndLinking(end);
        }
    }

    private bool DraggingFromStart() =>
        CurrentLinkingState == LinkingState.SearchEnd && _dragFrom != null && _dragFrom == _startCrystal && !IsGone(_dragFrom);

    /// <summary>A colour button was pressed: light up the crystals a link could start from.</summary>
    public void StartLinking(ColorObject colorObj)
    {
        var all = AllCrystals();
        UnhighlightCrystals(all);
        var starts = GetAvailableStarts(all.ToArray(), AllLinks());
        HighlightCrystals(starts);
        NoPairLeft = starts.Count == 0;
        StartLinkedWithAll = false;
        LastLink = null;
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

    /// <summary>
    /// The first crystal was touched: light up the crystals it could be linked with. A crystal
    /// linked with every other one already cannot start a link; the colour stays chosen and the
    /// starts stay lit, and the status line says why nothing happened.
    /// </summary>
    public void ContinueLinking(CrystalObject obj1)
    {
        var all = AllCrystals();
        var ends = GetAvailableEnds(obj1, all.ToArray(), AllLinks());
        NoPairLeft = false;
        LastLink = null;
        if (ends.Count > 0)
        {
            UnhighlightCrystals(all);
            HighlightCrystals(ends);
            _startCrystal = obj1;
            CurrentLinkingState = LinkingState.SearchEnd;
            StartLinkedWithAll = false;
        }
        else
        {
            StartLinkedWithAll = true;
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
        var objects = Scene.FindObjectOfType<ObjectsController>()
            ?? throw new InvalidOperationException("the editor scene has no catalogue to make links from");
        var link = Scene.Instantiate(objects.LinkPrefab, null, Vector3.Zero);
        link.Follow0.Crystal = _startCrystal;
        link.Follow1.Crystal = obj2;
        link.SetColor(_selectedColor!);
        ConstructorActionsManager.AddLinkAction(link);
        // the colour stays chosen: on to the next link's first crystal
        SearchAgain();
        LastLink = link;
    }

    /// <summary>Back to choosing a first crystal in the chosen colour; the search ends when no two crystals are left to link.</summary>
    private void SearchAgain()
    {
        var all = AllCrystals();
        UnhighlightCrystals(all);
        var starts = GetAvailableStarts(all.ToArray(), AllLinks());
        _startCrystal = null;
        StartLinkedWithAll = false;
        LastLink = null;
        if (starts.Count == 0)
        {
            CurrentLinkingState = LinkingState.Inactive;
            NoPairLeft = true;
            return;
        }
        HighlightCrystals(starts);
        CurrentLinkingState = LinkingState.SearchStart;
        NoPairLeft = false;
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
        _dragFrom = null;
        DragPoint = null;
        UnhighlightCrystals(AllCrystals());
        CurrentLinkingState = LinkingState.Inactive;
        NoPairLeft = false;
        StartLinkedWithAll = false;
        LastLink = null;
        _startCrystal = null;
    }

    /// <summary>Undone, cleared or removed (a removed crystal is put away until an undo brings it back).</summary>
    private static bool IsGone(CrystalObject? crystal) => crystal == null || crystal.IsDestroyed || !crystal.SceneObject.ActiveInHierarchy;

    private List<CrystalObject> AllCrystals() => Scene.FindObjectsOfType<CrystalObject>();

    private LinkingRayObject[] AllLinks() => Scene.FindObjectsOfType<LinkingRayObject>().ToArray();
}
