using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Flow;
using CrystalLinks.Platform;

namespace CrystalLinks.Scenes;

/// <summary>
/// The game scene's flow and presentation: the level heading with the hint button, the tutorial
/// hand, the congratulation card with its particles and Next, the start menu, and the controllers
/// that carry the player from level to level. The board layout is GameScene's; this only adds.
/// </summary>
public static class GameFlowScene
{
    /// <summary>The middle of the congratulation picture, where the burst comes from.</summary>
    private static readonly Vector3 _particleOrigin = FlowLook.World(FlowLook.CongratCentre.X, FlowLook.CongratCentre.Y);

    public static void Build(Scene scene, InputEventsHandler boardInput, SceneObject boardPanel, HoleCursor cursor, MoveHistory history)
    {
        var flow = scene.CreateObject("Flow");

        var heading = BuildHeading(scene, out var levelText, out var hintButton);
        var ui = flow.AddComponent<GameUI>();
        ui.LevelNumberText = levelText;
        ui.HintButton = hintButton;
        flow.AddComponent<HideOnGameOver>().Obj = heading;
        var hints = flow.AddComponent<HintsController>();

        var result = flow.AddComponent<LevelResult>();
        result.History = history;
        result.Hints = hints;

        flow.AddComponent<LearingController>().LearningHand = BuildHand(scene);

        var congrat = BuildCongratulation(scene);
        var particles = BuildParticles(scene);
        var next = new UiKit(scene).Button("Next Button", FlowLook.NextButton, "Next", FlowLook.NextButtonStyle);
        var levelEnd = flow.AddComponent<GameOverUI>();
        levelEnd.Congrat = congrat;
        levelEnd.NextButton = next;
        var celebration = flow.AddComponent<Congratulations>();
        celebration.CongratParticles = particles;
        celebration.BoardPanel = boardPanel;

        var sound = flow.AddComponent<SoundController>();
        sound.MoveSounds.AddRange(SoundBank.MoveSounds);
        sound.WinSounds.AddRange(SoundBank.WinSounds);

        var keys = flow.AddComponent<PlayerKeys>();
        keys.Cursor = cursor;
        keys.History = history;
        keys.HintButton = hintButton;
        keys.BoardInput = boardInput;

        var menuPanel = BuildMenu(scene, out var play);
        var parts = new PlayerScreens.Parts(heading, menuPanel, play, congrat, next, boardInput, cursor, history, hints, result);
        var menuButton = PlayerScreens.BuildLevelControls(scene, flow, parts);
        // the menu's backing covers everything made before it; the cards come after it
        menuPanel.SetAsLastSibling();

        var menu = flow.AddComponent<MainMenu>();
        menu.Panel = menuPanel;
        menu.PlayButton = play;
        menu.BoardInput = boardInput;
        PlayerScreens.BuildMenusAndCards(scene, flow, parts, menu, menuButton);
    }

    private static SceneObject BuildHeading(Scene scene, out TextLabel levelText, out Button hintButton)
    {
        var heading = scene.CreateObject("Heading");
        var ui = new UiKit(scene, heading);
        levelText = ui.Label("Level Number", FlowLook.LevelText, "LEVEL 1", FlowLook.LevelTextStyle);
        hintButton = ui.Button("Hint Button", FlowLook.HintButton, string.Empty, FlowLook.HintButtonStyle);
        // shown only when a hint is on offer
        hintButton.SceneObject.SetActive(false);
        heading.SetActive(false);
        return heading;
    }

    private static SceneObject BuildHand(Scene scene)
    {
        var hand = scene.CreateObject("Learning Hand");
        var motion = hand.AddComponent<TutorialHandMotion>();
        var pictureObject = scene.CreateObject("Hand Picture", hand);
        pictureObject.LocalPosition = FlowLook.HandPictureOffset;
        var picture = pictureObject.AddComponent<SpriteRenderer>();
        picture.Sprite = FlowLook.HandSprite;
        picture.Size = new Vector2(FlowLook.HandSize, FlowLook.HandSize);
        picture.SortingOrder = FlowLook.HandOrder;
        motion.Picture = picture;
        new UiKit(scene, hand).Label("Tutorial Caption", FlowLook.TutorialCaption, "Drag the crystal where the hand goes", FlowLook.TutorialCaptionStyle);
        hand.SetActive(false);
        return hand;
    }

    private static SceneObject BuildCongratulation(Scene scene)
    {
        var congrat = scene.CreateObject("Congratulation");
        var card = congrat.AddComponent<SpriteRenderer>();
        card.Sprite = FlowLook.CongratCardSprite;
        card.Size = new Vector2(GameLook.BoardPanelSize, GameLook.BoardPanelSize);
        card.SortingOrder = FlowLook.CongratCardOrder;

        // the glow behind the picture is drawn in the world, under the particles, so the burst
        // shows over it and seems to come from behind the picture
        var glowObject = scene.CreateObject("Glow", congrat);
        glowObject.Position = _particleOrigin;
        var glow = glowObject.AddComponent<SpriteRenderer>();
        glow.Sprite = FlowLook.CongratGlowSprite;
        glow.Size = new Vector2(FlowLook.CongratGlowSize, FlowLook.CongratGlowSize);
        glow.SortingOrder = FlowLook.CongratGlowOrder;
        var ui = new UiKit(scene, congrat);
        var picture = ui.Image("Picture", FlowLook.CongratPicture, FlowLook.CongratPictureStyle);
        var pictures = congrat.AddComponent<CongratsMenu>();
        pictures.CongratImage = picture;
        pictures.Sprites.AddRange(FlowLook.CongratPictures);
        picture.Picture = pictures.Sprites[0];

        ui.Label("Title", FlowLook.CongratTitle, "Well done!", FlowLook.CongratTitleStyle);
        var caption = ui.Label("Caption", FlowLook.CongratCaption, string.Empty, FlowLook.CongratCaptionStyle);
        congrat.AddComponent<LevelCompleteCaption>().Label = caption;

        var pop = congrat.AddComponent<CongratPop>();
        pop.Card = card;
        pop.Glow = glow;
        pop.Picture = picture;
        // built hidden, so the picture and the caption are chosen when the card first shows at the
        // level end rather than while the scene is still coming to life
        congrat.SetActive(false);
        return congrat;
    }

    private static ParticleBurst BuildParticles(Scene scene)
    {
        var burstObject = scene.CreateObject("Congratulation Particles");
        burstObject.LocalPosition = _particleOrigin;
        var burst = burstObject.AddComponent<ParticleBurst>();
        burst.Count = FlowLook.ConfettiCount;
        burst.Speed = FlowLook.ConfettiSpeed;
        burst.Lifetime = FlowLook.ConfettiLifetime;
        burst.Gravity = FlowLook.ConfettiGravity;
        burst.ParticleSize = FlowLook.ConfettiSize;
        burst.Colors = FlowLook.ConfettiColors.ToList();
        return burst;
    }

    private static SceneObject BuildMenu(Scene scene, out Button play)
    {
        var panel = scene.CreateObject("Start Panel");
        var back = panel.AddComponent<SpriteRenderer>();
        back.Sprite = FlowLook.MenuBackSprite;
        back.Size = FlowLook.MenuBackSize;
        back.SortingOrder = FlowLook.MenuBackOrder;
        panel.LocalPosition = new Vector3(GameLook.CameraPosition.X, GameLook.CameraPosition.Y, 0f);

        var glowObject = scene.CreateObject("Menu Glow", panel);
        glowObject.Position = FlowLook.World(FlowLook.MenuGlowCentre.X, FlowLook.MenuGlowCentre.Y);
        var glow = glowObject.AddComponent<SpriteRenderer>();
        glow.Sprite = FlowLook.MenuGlowSprite;
        glow.Size = new Vector2(FlowLook.MenuGlowSize, FlowLook.MenuGlowSize);
        glow.SortingOrder = FlowLook.MenuGlowOrder;

        BuildMenuArt(scene, panel);

        var ui = new UiKit(scene, panel);
        ui.Label("Title", FlowLook.MenuTitle, "Crystal Links", FlowLook.MenuTitleStyle);
        ui.Label("Tagline", FlowLook.MenuTagline, "a puzzle of gems and colours", FlowLook.MenuTaglineStyle);
        ui.Label("How To", FlowLook.MenuHowTo, "Drag the crystals into free holes\nuntil the links match the pattern", FlowLook.MenuHowToStyle);
        play = ui.Button("Play Button", FlowLook.PlayButton, "Play", FlowLook.PlayButtonStyle);
        return panel;
    }

    /// <summary>Five gems of the game joined by links: the game at a glance.</summary>
    private static void BuildMenuArt(Scene scene, SceneObject panel)
    {
        var gems = FlowLook.MenuGems;
        foreach (var (a, b, colour) in FlowLook.MenuLinks)
        {
            var lineObject = scene.CreateObject("Menu Link", panel);
            var line = lineObject.AddComponent<LineRenderer>();
            line.UseWorldSpace = true;
            line.Width = FlowLook.MenuLinkWidth;
            line.Material = new Material(LinkingRayObject.ColorParameter, GameLook.LineColors.First(c => c.Id == colour).Colour);
            line.SortingOrder = FlowLook.MenuLinkOrder;
            line.SetPosition(0, FlowLook.World(gems[a].X, gems[a].Y));
            line.SetPosition(1, FlowLook.World(gems[b].X, gems[b].Y));
        }
        foreach (var (x, y, kind, size) in gems)
        {
            var gemObject = scene.CreateObject("Menu Gem", panel);
            gemObject.Position = FlowLook.World(x, y);
            var gem = gemObject.AddComponent<SpriteRenderer>();
            gem.Sprite = GameLook.CrystalKind(kind).Sprite;
            gem.Size = new Vector2(size, size);
            gem.SortingOrder = FlowLook.MenuGemOrder;
        }
        foreach (var (x, y, size) in FlowLook.MenuSparkles)
        {
            var sparkObject = scene.CreateObject("Menu Sparkle", panel);
            sparkObject.Position = FlowLook.World(x, y);
            var spark = sparkObject.AddComponent<SpriteRenderer>();
            spark.Sprite = FlowLook.MenuSparkleSprite;
            spark.Size = new Vector2(size, size);
            spark.SortingOrder = FlowLook.MenuSparkleOrder;
        }
    }
}
