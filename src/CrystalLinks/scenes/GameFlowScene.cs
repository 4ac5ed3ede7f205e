using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Flow;
using CrystalLinks.Platform;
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

        var heading = BuildHeading(scene, out var levelText, out var hintButton, out var moveButton);
        var moveHints = BuildMoveHint(scene, flow, history);
        var ui = flow.AddComponent<GameUI>();
        ui.LevelNumberText = levelText;
        ui.HintButton = hintButton;
        ui.MoveButton = moveButton;
        ui.MoveHints = moveHints;
        flow.AddComponent<HideOnGameOver>().Obj = heading;
        var hints = flow.AddComponent<HintsController>();

        var result = flow.AddComponent<LevelResult>();
        result.History = history;
        result.Hints = hints;
        result.MoveHints = moveHints;

        var tutorial = flow.AddComponent<LearingController>();
        tutorial.LearningHand = BuildHand(scene, out var caption);
        tutorial.Caption = caption;
        tutorial.Cursor = cursor;

        // the middle of the congratulation picture, where the glow sits and the burst comes from
        var burstOrigin = camera.ReferenceToWorld(FlowLook.CongratCentre);
        var congrat = BuildCongratulation(scene, burstOrigin, out var congratContent);
        var particles = BuildParticles(scene, burstOrigin);
        var next = LocalText.On(new UiKit(scene).Button("Next Button", FlowLook.NextButton, string.Empty, FlowLook.NextButtonStyle), () => Strings.LevelNext);
        var levelEnd = flow.AddComponent<GameOverUI>();
        levelEnd.Congrat = congrat;
        levelEnd.NextButton = next;
        var celebration = flow.AddComponent<Congratulations>();
        celebration.CongratParticles = particles;
        celebration.BoardPanel = boardPanel;

        var sound = flow.AddComponent<SoundController>();
        sound.MoveSounds.AddRange(SoundBank.MoveSounds);
        sound.WinSounds.AddRange(SoundBank.WinSounds);
        sound.RefuseSounds.AddRange(SoundBank.RefuseSounds);

        var keys = flow.AddComponent<PlayerKeys>();
        keys.Cursor = cursor;
        keys.Taps = taps;
        keys.History = history;
        keys.HintButton = hintButton;
        keys.MoveButton = moveButton;
        keys.BoardInput = boardInput;

        var menuPanel = BuildMenu(scene, camera, out var play);
        var parts = new PlayerScreens.Parts(heading, menuPanel, play, congrat, congratContent, next, boardInput, cursor, history, hints, result);
        var menuButton = PlayerScreens.BuildLevelControls(scene, flow, parts);
        // the menu's backing covers everything made before it; the cards come after it
        menuPanel.SetAsLastSibling();

        var menu = flow.AddComponent<MainMenu>();
        menu.Panel = menuPanel;
        menu.PlayButton = play;
        menu.BoardInput = boardInput;
        PlayerScreens.BuildMenusAndCards(scene, flow, parts, menu, menuButton);
    }

    private static SceneObject BuildHeading(Scene scene, out TextLabel levelText, out Button hintButton, out Button moveButton)
    {
        var heading = scene.CreateObject("Heading");
        var ui = new UiKit(scene, heading);
        levelText = ui.Label("Level Number", FlowLook.LevelText, string.Empty, FlowLook.LevelTextStyle);
        hintButton = ui.Button("Hint Button", FlowLook.HintButton, string.Empty, FlowLook.HintButtonStyle);
        moveButton = ui.Button("Move Button", FlowLook.MoveButton, string.Empty, FlowLook.MoveButtonStyle);
        // shown only when a hint is on offer
        hintButton.SceneObject.SetActive(false);
        moveButton.SceneObject.SetActive(false);
        heading.SetActive(false);
        return heading;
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

    private static SceneObject BuildHand(Scene scene, out TextLabel caption)
    {
        var hand = scene.CreateObject("Learning Hand");
        var motion = hand.AddComponent<TutorialHandMotion>();
        var pictureObject = scene.CreateObject("Hand Picture", hand);
        pictureObject.LocalPosition = FlowLook.HandPictureOffset;
        var picture = WorldPicture.Add(pictureObject, FlowLook.HandSprite, FlowLook.HandSize, FlowLook.HandOrder);
        motion.Picture = picture;
        caption = LocalText.On(new UiKit(scene, hand).Label("Tutorial Caption", FlowLook.TutorialCaption, string.Empty, FlowLook.TutorialCaptionStyle), () => Strings.LevelTutorial);
        hand.SetActive(false);
        return hand;
    }

    /// <summary>The card over the board; content is what it holds, which shows with its entrance.</summary>
    private static SceneObject BuildCongratulation(Scene scene, Vector3 glowAt, out SceneObject content)
    {
        var congrat = scene.CreateObject("Congratulation");
        var card = WorldPicture.Add(congrat, FlowLook.CongratCardSprite, GameLook.BoardPanelSize, FlowLook.CongratCardOrder);

        // the glow behind the picture is drawn in the world, under the particles, so the burst
        // shows over it and seems to come from behind the picture
        var glowObject = scene.CreateObject("Glow", congrat);
        glowObject.Position = glowAt;
        var glow = WorldPicture.Add(glowObject, FlowLook.CongratGlowSprite, FlowLook.CongratGlowSize, FlowLook.CongratGlowOrder);
        content = scene.CreateObject("Card Content", congrat);
        var ui = new UiKit(scene, content);
        var picture = ui.Image("Picture", FlowLook.CongratPicture, FlowLook.CongratPictureStyle);
        var pictures = congrat.AddComponent<CongratsMenu>();
        pictures.CongratImage = picture;
        pictures.Sprites.AddRange(FlowLook.CongratPictures);
        picture.Picture = pictures.Sprites[0];

        LocalText.On(ui.Label("Title", FlowLook.CongratTitle, string.Empty, FlowLook.CongratTitleStyle), () => Strings.CongratTitle);
        var caption = ui.Label("Caption", FlowLook.CongratCaption, string.Empty, FlowLook.CongratCaptionStyle);
        congrat.AddComponent<LevelCompleteCaption>().Label = caption;

        var pop = congrat.AddComponent<CongratPop>();
        pop.Card = card;
        pop.Glow = glow;
        pop.Picture = picture;
        pop.Content = content;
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

    private static SceneObject BuildMenu(Scene scene, Camera camera, out Button play)
    {
        var panel = scene.CreateObject("Start Panel");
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
        play = LocalText.On(ui.Button("Play Button", FlowLook.PlayButton, string.Empty, FlowLook.PlayButtonStyle), () => Strings.MenuPlay);
        return panel;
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
