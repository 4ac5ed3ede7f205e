using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Scenes.Kit;
using CrystalLinks.Texts;

namespace CrystalLinks.Scenes;

/// <summary>
/// The game scene's flow and presentation: the level heading with the hint button, the tutorial
/// hand, the congratulation card with its particles and Next, the start menu, and the controllers
/// that carry the player from level to level. The board layout is GameScene's; this only adds.
/// </summary>
public static class GameFlowScene
{
    /// <summary>camera is the game's: the pictures drawn in the world are placed through it.</summary>
    public static void Build(Scene scene, Camera camera, InputEventsHandler boardInput, SceneObject boardPanel, HoleCursor cursor, CrystalTaps taps, MoveHistory history)
    {
        var flow = scene.CreateObject("Flow");

        // the components first, in the order they run, so that every screen's rows can say what
        // their controls do
        var moveHints = BuildMoveHint(scene, flow, history);
        var ui = flow.AddComponent<GameUI>();
        ui.MoveHints = moveHints;
        var showHeading = flow.AddComponent<HideOnGameOver>();
        var hints = flow.AddComponent<HintsController>();

        var result = flow.AddComponent<LevelResult>();
        result.History = history;
        result.Hints = hints;
        result.MoveHints = moveHints;

        var tutorial = flow.AddComponent<LearingController>();
        tutorial.Cursor = cursor;
        // the hand's motion runs after the tutorial that shows it and before the start menu that starts play
        tutorial.LearningHand = BuildHand(scene, () => tutorial.CaptionText, out var caption);
        tutorial.Caption = caption;
        var levelEnd = flow.AddComponent<GameOverUI>();
        var celebration = flow.AddComponent<Congratulations>();
        celebration.BoardPanel = boardPanel;

        var sound = flow.AddComponent<SoundController>();
        sound.MoveSounds.AddRange(SoundBank.MoveSounds);
        sound.WinSounds.AddRange(SoundBank.WinSounds);
        sound.RefuseSounds.AddRange(SoundBank.RefuseSounds);

        var keys = flow.AddComponent<PlayerKeys>();
        keys.Cursor = cursor;
        keys.Taps = taps;
        keys.BoardInput = boardInput;

        var player = PlayerScreens.AddComponents(flow, boardInput, cursor, history, result);
        keys.Pause = player.Pause;
        hints.Pause = player.Pause;

        showHeading.Obj = BuildHeading(scene, ui, player);

        // the middle of the congratulation picture, where the glow sits and the burst comes from
        var burstOrigin = camera.ReferenceToWorld(FlowLook.CongratCentre);
        levelEnd.Congrat = BuildCongratulation(scene, burstOrigin, levelEnd, player);
        celebration.CongratParticles = BuildParticles(scene, burstOrigin);

        PlayerScreens.BuildPlayButtons(scene, player);
        // the menu's backing covers everything made before it; the cards come after it
        BuildMenu(scene, camera, player);
        PlayerScreens.BuildCards(scene, player);
    }

    /// <summary>
    /// The level heading: the level's number with the moves under it, the menu button at the left,
    /// and at the right the hint button with the next move's under it, shown only when a hint is
    /// on offer. Each button has its key: Escape, H, M.
    /// </summary>
    private static SceneObject BuildHeading(Scene scene, GameUI ui, PlayerScreens.Components player)
    {
        var heading = new UiKit(scene).Screen("Heading", PlayerLook.LevelScreen);
        var labels = new UiKit(scene, heading.SceneObject);
        ui.LevelNumberText = labels.Label("Level Number", FlowLook.LevelText, string.Empty, FlowLook.LevelTextStyle);
        PlayerScreens.BuildMoves(heading, player);
        heading.Band(PlayerLook.Heading,
            // as tall as the menu button: the round hint button stands out of it evenly
            Row.Of(
                Cell.Button("Menu Button", () => PlayerTexts.Menu, player.Pause.Open, PlayerLook.MenuButtonStyle) with { Width = PlayerLook.MenuButtonWidth, Key = Key.Escape },
                Cell.Button("Hint Button", () => string.Empty, null, FlowLook.HintButtonStyle).Into<Button>(b => ui.HintButton = b) with { Width = FlowLook.HintButtonSize, Key = Key.H }) with
            {
                Align = RowAlign.Spread,
                Height = PlayerLook.MenuButtonStyle.Height,
            },
            Row.Of(Cell.Button("Move Button", () => string.Empty, null, FlowLook.MoveButtonStyle).Into<Button>(b => ui.MoveButton = b) with { Width = FlowLook.HintButtonSize, Key = Key.M }) with
            {
                Align = RowAlign.End,
            });
        // shown only when a hint is on offer
        ui.HintButton!.SceneObject.SetActive(false);
        ui.MoveButton!.SceneObject.SetActive(false);
        heading.SceneObject.SetActive(false);
        return heading.SceneObject;
    }

    /// <summary>The next move's glow and mark, drawn on the board while a move is shown.</summary>
    private static MoveHint BuildMoveHint(Scene scene, SceneObject flow, MoveHistory history)
    {
        var moveHints = flow.AddComponent<MoveHint>();
        var glow = scene.CreateObject("Move Glow");
        WorldPicture.Add(glow, FlowLook.MoveGlowSprite, FlowLook.MoveGlowSize, FlowLook.MoveGlowOrder);
        var mark = scene.CreateObject("Move Mark");
        WorldPicture.Add(mark, FlowLook.MoveMarkSprite, FlowLook.MoveMarkSize, FlowLook.MoveMarkOrder);
        glow.SetActive(false);
        mark.SetActive(false);
        moveHints.Glow = glow;
        moveHints.Mark = mark;
        moveHints.History = history;
        return moveHints;
    }

    /// <summary>The hand and its caption, which says what the tutorial says, in the language in force.</summary>
    private static SceneObject BuildHand(Scene scene, Func<string> captionText, out TextLabel caption)
    {
        var hand = scene.CreateObject("Learning Hand");
        var motion = hand.AddComponent<TutorialHandMotion>();
        var pictureObject = scene.CreateObject("Hand Picture", hand);
        pictureObject.LocalPosition = FlowLook.HandPictureOffset;
        var picture = WorldPicture.Add(pictureObject, FlowLook.HandSprite, FlowLook.HandSize, FlowLook.HandOrder);
        motion.Picture = picture;
        caption = LocalText.On(new UiKit(scene, hand).Label("Tutorial Caption", FlowLook.TutorialCaption, string.Empty, FlowLook.TutorialCaptionStyle), captionText);
        hand.SetActive(false);
        return hand;
    }

    /// <summary>
    /// The card over the board: its picture and lines, which show with its entrance, and under the
    /// board Next with Replay and Levels either side, and the keyboard on Next. The keyboard
    /// stands from the win, so Escape opens the pause card already while the sparks fly.
    /// </summary>
    private static SceneObject BuildCongratulation(Scene scene, Vector3 glowAt, GameOverUI levelEnd, PlayerScreens.Components player)
    {
        var card = new UiKit(scene).Screen("Congratulation", PlayerLook.LevelEnd, () => player.Pause.Open());
        var congrat = card.SceneObject;
        var back = WorldPicture.Add(congrat, FlowLook.CongratCardSprite, GameLook.BoardPanelSize, FlowLook.CongratCardOrder);

        // the glow behind the picture is drawn in the world, under the particles, so the burst
        // shows over it and seems to come from behind the picture
        var glowObject = scene.CreateObject("Glow", congrat);
        glowObject.Position = glowAt;
        var glow = WorldPicture.Add(glowObject, FlowLook.CongratGlowSprite, FlowLook.CongratGlowSize, FlowLook.CongratGlowOrder);
        var content = scene.CreateObject("Card Content", congrat);
        var pictures = congrat.AddComponent<CongratsMenu>();
        pictures.Sprites.AddRange(FlowLook.CongratPictures);
        var entrance = congrat.AddComponent<CongratPop>();
        card.Band(content, FlowLook.CongratFrame,
            Row.Of(Cell.Image("Picture", FlowLook.CongratPictureStyle).Into<UiImage>(p => pictures.CongratImage = p) with { Width = FlowLook.CongratPicture.Width }),
            Row.Label("Title", () => Strings.CongratTitle, FlowLook.CongratTitleStyle) with { Above = FlowLook.CongratTitleGap },
            // the level the scene played: the win has stored the next number already
            Row.Label("Caption", () => Phrase.Format(Strings.CongratCaption, GameVariables.LevelInPlay), FlowLook.CongratCaptionStyle) with { Above = FlowLook.CongratCaptionGap },
            Row.Label("Result", () => player.Result.Text, PlayerLook.ResultStyle),
            Row.Label("Result Note", () => player.Result.Note, PlayerLook.ResultNoteStyle));
        pictures.CongratImage.Picture = pictures.Sprites[0];
        var mark = new UiKit(scene, content).Image("Par Mark", PlayerLook.ParMark, PlayerLook.ParMarkStyle);
        card.Watch(mark, shown: () => player.Result.AtPar);

        card.Band(PlayerLook.LevelEndBand,
            Row.Of(
                Cell.Button("Replay Button", () => PlayerTexts.Replay, player.EndActions.Replay, PlayerLook.LevelEndButtonStyle) with { Shown = () => entrance.Entered },
                Cell.Button("Next Button", () => Strings.LevelNext, null, FlowLook.NextButtonStyle).Into<Button>(b => levelEnd.NextButton = b) with { Width = PlayerLook.NextWidth },
                Cell.Button("Levels Button", () => PlayerTexts.Levels, player.EndActions.OpenLevels, PlayerLook.LevelEndButtonStyle) with { Shown = () => entrance.Entered }));

        entrance.Card = back;
        entrance.Glow = glow;
        entrance.Picture = pictures.CongratImage;
        entrance.Content = content;
        // built hidden, so the picture and the caption are chosen when the card first shows at the
        // level end rather than while the scene is still coming to life
        congrat.SetActive(false);
        return congrat;
    }

    private static ParticleBurst BuildParticles(Scene scene, Vector3 origin)
    {
        var burstObject = scene.CreateObject("Congratulation Particles");
        burstObject.LocalPosition = origin;
        var burst = burstObject.AddComponent<ParticleBurst>();
        burst.Count = FlowLook.ConfettiCount;
        burst.Speed = FlowLook.ConfettiSpeed;
        burst.Lifetime = FlowLook.ConfettiLifetime;
        burst.Gravity = FlowLook.ConfettiGravity;
        burst.ParticleSize = FlowLook.ConfettiSize;
        burst.Colors = FlowLook.ConfettiColors.ToList();
        return burst;
    }

    /// <summary>The start menu: its art and words, and at its foot Play and a row of Levels, Settings and Quit.</summary>
    private static void BuildMenu(Scene scene, Camera camera, PlayerScreens.Components player)
    {
        var menu = new UiKit(scene).Screen("Start Panel", PlayerLook.Menu);
        var panel = menu.SceneObject;
        WorldPicture.Add(panel, FlowLook.MenuBackSprite, FlowLook.MenuBackSize, FlowLook.MenuBackOrder);
        // centred on the view, which the backing covers
        panel.LocalPosition = new Vector3(camera.Position.X, camera.Position.Y, 0f);

        var glowObject = scene.CreateObject("Menu Glow", panel);
        glowObject.Position = camera.ReferenceToWorld(FlowLook.MenuGlowCentre);
        WorldPicture.Add(glowObject, FlowLook.MenuGlowSprite, FlowLook.MenuGlowSize, FlowLook.MenuGlowOrder);

        BuildMenuArt(scene, camera, panel);

        var ui = new UiKit(scene, panel);
        LocalText.On(ui.Label("Title", FlowLook.MenuTitle, string.Empty, FlowLook.MenuTitleStyle), () => Strings.MenuTitle);
        LocalText.On(ui.Label("Tagline", FlowLook.MenuTagline, string.Empty, FlowLook.MenuTaglineStyle), () => Strings.MenuTagline);
        LocalText.On(ui.Label("How To", FlowLook.MenuHowTo, string.Empty, FlowLook.MenuHowToStyle), () => Strings.MenuHowTo);
        menu.Band(PlayerLook.MenuFoot,
            Row.Of(Cell.Button("Play Button", () => Strings.MenuPlay, null, FlowLook.PlayButtonStyle).Into<Button>(b => player.Menu.PlayButton = b)) with { Width = PlayerLook.PlayWidth },
            Row.Of(
                Cell.Button("Levels Button", () => PlayerTexts.Levels, player.Levels.Open, PlayerLook.MenuRowStyle),
                Cell.Button("Settings Button", () => PlayerTexts.Settings, player.Settings.Open, PlayerLook.MenuRowStyle),
                Cell.Button("Quit Button", () => PlayerTexts.Quit, Engine.RequestQuit, PlayerLook.MenuQuitStyle)));
        player.Menu.Panel = panel;
    }

    /// <summary>Five gems of the game joined by links: the game at a glance.</summary>
    private static void BuildMenuArt(Scene scene, Camera camera, SceneObject panel)
    {
        var gems = FlowLook.MenuGems;
        foreach (var (a, b, colour) in FlowLook.MenuLinks)
        {
            var lineObject = scene.CreateObject("Menu Link", panel);
            var line = lineObject.AddComponent<LineRenderer>();
            line.UseWorldSpace = true;
            line.Width = FlowLook.MenuLinkWidth;
            var lineColour = GameLook.LineColors.First(c => c.Id == colour);
            line.Material = new Material(LinkingRayObject.ColorParameter, lineColour.Colour);
            line.Pattern = lineColour.Pattern;
            line.SortingOrder = FlowLook.MenuLinkOrder;
            line.SetPosition(0, camera.ReferenceToWorld(gems[a].At));
            line.SetPosition(1, camera.ReferenceToWorld(gems[b].At));
        }
        foreach (var (at, kind, size) in gems)
        {
            var gemObject = scene.CreateObject("Menu Gem", panel);
            gemObject.Position = camera.ReferenceToWorld(at);
            WorldPicture.Add(gemObject, GameLook.CrystalKind(kind).Sprite, size, FlowLook.MenuGemOrder);
        }
        foreach (var (at, size) in FlowLook.MenuSparkles)
        {
            var sparkObject = scene.CreateObject("Menu Sparkle", panel);
            sparkObject.Position = camera.ReferenceToWorld(at);
            WorldPicture.Add(sparkObject, FlowLook.MenuSparkleSprite, size, FlowLook.MenuSparkleOrder);
        }
    }
}
