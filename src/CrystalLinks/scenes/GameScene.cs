using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Generator;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Physics;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Scenes.Kit;
using CrystalLinks.Services;

namespace CrystalLinks.Scenes;

/// <summary>
/// The game scene: camera, the board and the target panel with their backing panels, the
/// catalogue and its templates, and the components that load the level and run play. The level
/// itself is built by the spawner while the scene comes to life.
/// </summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        // before the game objects, so an enabled wrapper hears the start of play in this scene
        scene.CreateObject("Ads").AddComponent<AdsController>();

        var (builder, error, boardPanel, camera) = BuildBoard(scene);
        var game = builder.SceneObject;
        var objects = builder.Objects;

        var generator = game.AddComponent<LevelGenerator>();
        generator.Objects = objects;

        var controller = game.AddComponent<GameController>();
        controller.SceneCreated += AnalyticsController.InitSession;
        var history = game.AddComponent<MoveHistory>();
        controller.History = history;
        var input = game.AddComponent<InputEventsHandler>();

        var spawner = game.AddComponent<LevelSpawner>();
        spawner.Builder = builder;
        spawner.Generator = generator;
        spawner.ErrorLabel = error;

        var hover = game.AddComponent<CrystalHover>();
        hover.BoardInput = input;
        hover.Controller = controller;

        GameFlowScene.Build(scene, camera, input, boardPanel, BuildCursor(scene), BuildTaps(scene), history);
    }

    /// <summary>
    /// The keyboard's mark: a bright ring around the hole, drawn over the crystals so it shows on
    /// a taken hole too, and under the crystal in hand, which floats above that hole.
    /// </summary>
    private static HoleCursor BuildCursor(Scene scene)
    {
        var cursorObject = scene.CreateObject("Hole Cursor");
        var cursor = cursorObject.AddComponent<HoleCursor>();
        var markObject = scene.CreateObject("Cursor Mark", cursorObject);
        cursor.Mark = WorldPicture.Add(markObject, GameLook.CursorSprite, GameLook.CursorSize, GameLook.CursorOrder);
        cursor.HeldRaise = new Vector3(0f, GameLook.HeldRaise, 0f);
        return cursor;
    }

    /// <summary>Tap, then tap, with the ring round the chosen crystal.</summary>
    private static CrystalTaps BuildTaps(Scene scene)
    {
        var tapsObject = scene.CreateObject("Crystal Taps");
        var taps = tapsObject.AddComponent<CrystalTaps>();
        var markObject = scene.CreateObject("Chosen Mark", tapsObject);
        taps.Mark = WorldPicture.Add(markObject, GameLook.ChosenSprite, GameLook.ChosenSize, GameLook.ChosenOrder);
        taps.HoleReach = GameLook.HoleSize / 2;
        return taps;
    }

    /// <summary>What a level must fit to be played on the game's board: its grid, crystal kinds and line colours.</summary>
    public static LevelRules Rules() =>
        new(GameLook.BoardColumns, GameLook.BoardRows, GameLook.CrystalKinds.Select(k => k.PrefabId), GameLook.LineColors.Select(c => c.Id))
        {
            // the board's own reach, from world units into holes
            PassUnderReach = GameLook.PassUnderReach / GameLook.ElementsStep,
        };

    /// <summary>The templates and the two lists the board is made from.</summary>
    public static void FillCatalogue(Scene scene, ObjectsController objects)
    {
        objects.HolePrefab = MakeHole(scene);
        objects.LinkPrefab = MakeLink(scene);
        objects.PatternLinkPrefab = MakePatternRay(scene);
        objects.PatternHolePrefab = MakePatternHole(scene);
        foreach (var kind in GameLook.CrystalKinds)
        {
            objects.Crystals.Add(MakeCrystal(scene, kind));
        }
        foreach (var (id, colour, pattern) in GameLook.LineColors)
        {
            objects.LineColors.Add(new ColorObject(id, colour, pattern));
        }
    }

    /// <summary>The camera every scene looks through, on the game's background.</summary>
    public static Camera AddCamera(Scene scene, Vector3 position)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.LocalPosition = position;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = GameLook.OrthographicSize;
        camera.Background = GameLook.Background;
        return camera;
    }

    /// <summary>A rounded backing panel drawn under the board's pieces; the editor's board uses it too.</summary>
    internal static SceneObject AddPanel(Scene scene, string name, Vector3 position, float size, Color fill, Color edge)
    {
        var panel = scene.CreateObject(name);
        panel.LocalPosition = position;
        WorldPicture.Add(panel, new Sprite(name, ShapeKind.RoundedSquare, fill) { Outline = edge, OutlineWidth = GameLook.PanelOutlineWidth }, size, GameLook.PanelOrder);
        return panel;
    }

    private static HoleObject MakeHole(Scene scene)
    {
        var template = scene.CreateTemplate("Hole");
        var hole = template.AddComponent<HoleObject>();
        WorldPicture.Add(template, GameLook.HoleSprite, GameLook.HoleSize, GameLook.HoleOrder);
        var trigger = template.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = GameLook.HoleTriggerRadius;

        var markObject = scene.CreateObject("Drop Target", template);
        var mark = WorldPicture.Add(markObject, GameLook.DropTargetSprite, GameLook.DropTargetSize, GameLook.HoleTargetOrder);
        mark.Enabled = false;
        hole.TargetMark = mark;

        var refusedObject = scene.CreateObject("Refused", template);
        var refused = WorldPicture.Add(refusedObject, GameLook.RefusedSprite, GameLook.RefusedSize, GameLook.RefusedOrder);
        refused.Enabled = false;
        hole.RefusedMark = refused;
        return hole;
    }

    private static LinkingRayObject MakeLink(Scene scene)
    {
        var template = scene.CreateTemplate("Link");
        var link = template.AddComponent<LinkingRayObject>();
        var line = template.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.Width = GameLook.LinkWidth;
        line.Material = new Material(LinkingRayObject.ColorParameter, Color.White);
        line.SortingOrder = GameLook.LinkOrder;
        link.Line = line;
        link.Follow0 = MakeEnd(scene, template, line, 0);
        link.Follow1 = MakeEnd(scene, template, line, 1);
        return link;
    }

    private static LineCrystalFollow MakeEnd(Scene scene, SceneObject link, LineRenderer line, int index)
    {
        var end = scene.CreateObject("End " + index, link).AddComponent<LineCrystalFollow>();
        end.Line = line;
        end.Index = index;
        return end;
    }

    private static PatternRayObject MakePatternRay(Scene scene)
    {
        var template = scene.CreateTemplate("Pattern Ray");
        var ray = template.AddComponent<PatternRayObject>();
        var line = template.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Width = GameLook.PatternRayWidth;
        line.Material = new Material(PatternRayObject.ColorParameter, Color.White);
        line.SortingOrder = GameLook.PatternRayOrder;
        ray.Line = line;
        return ray;
    }

    private static SceneObject MakePatternHole(Scene scene)
    {
        var template = scene.CreateTemplate("Pattern Hole");
        WorldPicture.Add(template, GameLook.PatternHoleSprite, GameLook.PatternHoleSize, GameLook.PatternHoleOrder);
        return template;
    }

    private static CrystalObject MakeCrystal(Scene scene, CrystalLook kind)
    {
        var template = scene.CreateTemplate(kind.Name);
        var crystal = template.AddComponent<CrystalObject>();
        crystal.PrefabId = kind.PrefabId;
        var look = WorldPicture.Add(template, kind.Sprite, GameLook.CrystalSize, GameLook.CrystalOrder);
        crystal.Renderer = look;
        crystal.HeldSortingBoost = GameLook.HeldCrystalBoost;
        // the crystal's collider sits on its own object: holes find it there, and so does a touch
        var body = template.AddComponent<CircleCollider2D>();
        body.Radius = GameLook.CrystalColliderRadius;
        body.PickSize = new Vector2(GameLook.CrystalPickSize, GameLook.CrystalPickSize);
        return crystal;
    }

    /// <summary>
    /// What every screen that shows a level shares with the game: the camera, the board and the
    /// target panel with their backing panels, the hidden label for a level that cannot be shown,
    /// and the object "Game" with the catalogue and the builder.
    /// </summary>
    public static (LevelBuilder Builder, TextLabel ErrorLabel, SceneObject BoardPanel, Camera Camera) BuildBoard(Scene scene)
    {
        var (builder, boardPanel, camera) = BuildBoard(scene, "Game", GameLook.CameraPosition, GameLook.PatternPosition, GameLook.PatternPanelSize, GameLook.PatternScale);

        var error = new UiKit(scene).Label("Level Error", GameLook.LevelError, string.Empty, GameLook.LevelErrorStyle);
        error.SceneObject.SetActive(false);
        return (builder, error, boardPanel, camera);
    }

    /// <summary>
    /// The camera, the board and target panels with their containers, the catalogue and the
    /// builder, on an object of the given name. The scenes differ only in where the camera and
    /// the target sit.
    /// </summary>
    public static (LevelBuilder Builder, SceneObject BoardPanel, Camera Camera) BuildBoard(Scene scene, string ownerName, Vector3 cameraPosition, Vector3 patternPosition, float patternPanelSize, float patternScale)
    {
        var camera = AddCamera(scene, cameraPosition);

        // the backing panels stand beside the two containers, not in them: the variant tool
        // clears the containers and builds again, and the panels must stay
        var boardPanel = AddPanel(scene, "Board Panel", Vector3.Zero, GameLook.BoardPanelSize, GameLook.BoardPanel, GameLook.BoardPanelEdge);
        AddPanel(scene, "Target Panel", patternPosition, patternPanelSize, GameLook.PatternPanel, GameLook.PatternPanelEdge);

        // crystals and links are placed in world coordinates, so the board stays on the origin
        var board = scene.CreateObject("Board");
        board.AddComponent<ElementsContainer>();

        var pattern = scene.CreateObject("Target");
        pattern.LocalPosition = patternPosition;
        pattern.LocalScale = new Vector3(patternScale, patternScale, 1f);
        pattern.AddComponent<PatternContainer>();

        // beside the board, not in it, for the same reason
        var marks = scene.CreateObject("Pass Under Marks").AddComponent<PassUnderMarks>();
        marks.Reach = GameLook.PassUnderReach;
        marks.TraceReach = GameLook.PassUnderTraceReach;
        marks.TraceWidth = GameLook.PassUnderTraceWidth;
        marks.TraceAlpha = GameLook.PassUnderTraceAlpha;
        marks.TraceOrder = GameLook.PassUnderTraceOrder;

        var owner = scene.CreateObject(ownerName);
        var objects = owner.AddComponent<ObjectsController>();
        FillCatalogue(scene, objects);

        var builder = owner.AddComponent<LevelBuilder>();
        builder.Objects = objects;
        builder.ElementsParent = board;
        builder.PatternParent = pattern;
        builder.ElementsStep = GameLook.ElementsStep;
        builder.PatternStep = GameLook.PatternStep;
        builder.PanelWidth = GameLook.BoardColumns;
        builder.PanelHeight = GameLook.BoardRows;
        return (builder, boardPanel, camera);
    }
}
