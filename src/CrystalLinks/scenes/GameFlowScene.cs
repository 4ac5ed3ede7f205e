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
    /// <summary>The middle of the congratulation picture, where the burst comes from.</summary>
    private static readonly Vector3 _particleOrigin = FlowLook.World(360, 658);

    public static void Build(Scene scene, InputEventsHandler boardInput, SceneObject boardPanel)
    {
        var flow = scene.CreateObject("Flow");

        var heading = BuildHeading(scene, out var levelText, out var hintButton);
        var ui = flow.AddComponent<GameUI>();
        ui.LevelNumberText = levelText;
        ui.HintButton = hintButton;
        flow.AddComponent<HideOnGameOver>().Obj = heading;
        flow.AddComponent<HintsController>();

        flow.AddComponent<LearingController>().LearningHand = BuildHand(scene);

        var congrat = BuildCongratulation(scene);
        var particles = BuildParticles(scene);
        var next = LocalText.On(MakeButton(scene, "Next Button", null, FlowLook.NextButton, string.Empty, 52, FlowLook.NextButtonFill), () => Strings.LevelNext);
        var levelEnd = flow.AddComponent<GameOverUI>();
        levelEnd.Congrat = congrat;
        levelEnd.NextButton = next;
        var celebration = flow.AddComponent<Congratulations>();
        celebration.CongratParticles = particles;
        celebration.BoardPanel = boardPanel;

        var sound = flow.AddComponent<SoundController>();
        sound.MoveSounds.AddRange(SoundBank.MoveSounds);
        sound.WinSounds.AddRange(SoundBank.WinSounds);

        // the menu comes last: its backing covers everything made before it
        var menu = flow.AddComponent<MainMenu>();
        menu.Panel = BuildMenu(scene, out var play);
        menu.PlayButton = play;
        menu.BoardInput = boardInput;
    }

    private static SceneObject BuildHeading(Scene scene, out TextLabel levelText, out Button hintButton)
    {
        var heading = scene.CreateObject("Heading");
        levelText = MakeLabel(scene, "Level Number", heading, FlowLook.LevelText, string.Empty, 60, FlowLook.HeadingText);
        hintButton = MakeButton(scene, "Hint Button", heading, FlowLook.HintButton, string.Empty, 30, FlowLook.HintButtonFill);
        hintButton.Roundness = 1f;
        hintButton.Icon = new Sprite("Hint", ShapeKind.Lightbulb, FlowLook.HintBulb);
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
        const float size = 1.35f;
        // the fingertip sits at the top of the picture, a little left of its middle; put it just
        // below the point the hand shows, so the crystal stays visible under the finger
        pictureObject.LocalPosition = new Vector3(0.14f * size, -0.5f * size - 0.12f, 0f);
        var picture = pictureObject.AddComponent<SpriteRenderer>();
        picture.Sprite = new Sprite("Hand", ShapeKind.Hand, FlowLook.HandFill) { Outline = FlowLook.HandEdge, OutlineWidth = 0.05f };
        picture.Size = new Vector2(size, size);
        picture.SortingOrder = FlowLook.HandOrder;
        motion.Picture = picture;
        LocalText.On(MakeLabel(scene, "Tutorial Caption", hand, FlowLook.TutorialCaption, string.Empty, 31, FlowLook.TutorialText), () => Strings.LevelTutorial);
        hand.SetActive(false);
        return hand;
    }

    private static SceneObject BuildCongratulation(Scene scene)
    {
        var congrat = scene.CreateObject("Congratulation");
        var card = congrat.AddComponent<SpriteRenderer>();
        card.Sprite = new Sprite("Congratulation Card", ShapeKind.RoundedSquare, FlowLook.CongratCard) { Outline = FlowLook.CongratCardEdge, OutlineWidth = 0.008f };
        card.Size = new Vector2(GameLook.BoardPanelSize, GameLook.BoardPanelSize);
        card.SortingOrder = FlowLook.CongratCardOrder;

        // the glow behind the picture is drawn in the world, under the particles, so the burst
        // shows over it and seems to come from behind the picture
        var glowObject = scene.CreateObject("Glow", congrat);
        glowObject.Position = _particleOrigin;
        var glow = glowObject.AddComponent<SpriteRenderer>();
        glow.Sprite = new Sprite("Glow", ShapeKind.Circle, FlowLook.CongratGlowFill);
        glow.Size = new Vector2(4f, 4f);
        glow.SortingOrder = FlowLook.CongratGlowOrder;
        var picture = MakeImage(scene, "Picture", congrat, FlowLook.CongratPicture);
        var pictures = congrat.AddComponent<CongratsMenu>();
        pictures.CongratImage = picture;
        foreach (var (name, shape, fill, edge) in FlowLook.CongratPictures)
        {
            pictures.Sprites.Add(new Sprite(name, shape, fill) { Outline = edge, OutlineWidth = 0.035f, Highlight = Color.White.WithAlpha(0.45f) });
        }
        picture.Picture = pictures.Sprites[0];

        LocalText.On(MakeLabel(scene, "Title", congrat, FlowLook.CongratTitle, string.Empty, 76, FlowLook.CongratTitleText), () => Strings.CongratTitle);
        var caption = MakeLabel(scene, "Caption", congrat, FlowLook.CongratCaption, string.Empty, 36, FlowLook.CongratCaptionText);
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
        burst.Count = 140;
        burst.Speed = 8.5f;
        burst.Lifetime = 1.8f;
        burst.Gravity = -4f;
        burst.ParticleSize = 0.3f;
        burst.Colors = FlowLook.ConfettiColors.ToList();
        return burst;
    }

    private static SceneObject BuildMenu(Scene scene, out Button play)
    {
        var panel = scene.CreateObject("Start Panel");
        var back = panel.AddComponent<SpriteRenderer>();
        back.Sprite = new Sprite("Menu Back", ShapeKind.Square, FlowLook.MenuBack);
        back.Size = new Vector2(9.4f, 16.4f);
        back.SortingOrder = FlowLook.MenuBackOrder;
        panel.LocalPosition = new Vector3(GameLook.CameraPosition.X, GameLook.CameraPosition.Y, 0f);

        var glowObject = scene.CreateObject("Menu Glow", panel);
        glowObject.Position = FlowLook.World(360, 660);
        var glow = glowObject.AddComponent<SpriteRenderer>();
        glow.Sprite = new Sprite("Menu Glow", ShapeKind.Circle, FlowLook.MenuGlow);
        glow.Size = new Vector2(6.6f, 6.6f);
        glow.SortingOrder = FlowLook.MenuGlowOrder;

        BuildMenuArt(scene, panel);

        LocalText.On(MakeLabel(scene, "Title", panel, FlowLook.MenuTitle, string.Empty, 92, FlowLook.MenuTitleText), () => Strings.MenuTitle);
        LocalText.On(MakeLabel(scene, "Tagline", panel, FlowLook.MenuTagline, string.Empty, 34, FlowLook.MenuTaglineText), () => Strings.MenuTagline);
        LocalText.On(MakeLabel(scene, "How To", panel, FlowLook.MenuHowTo, string.Empty, 30, FlowLook.MenuHowToText), () => Strings.MenuHowTo);
        play = LocalText.On(MakeButton(scene, "Play Button", panel, FlowLook.PlayButton, string.Empty, 60, FlowLook.PlayButtonFill), () => Strings.MenuPlay);
        return panel;
    }

    /// <summary>Five gems of the game joined by links: the game at a glance.</summary>
    private static void BuildMenuArt(Scene scene, SceneObject panel)
    {
        var gems = new (float X, float Y, int Kind, float Size)[]
        {
            (360, 500, 4, 1.7f),
            (165, 655, 0, 1.3f),
            (555, 640, 3, 1.3f),
            (245, 838, 2, 1.15f),
            (480, 850, 1, 1.15f),
        };
        var links = new (int A, int B, int Colour)[] { (0, 1, 0), (0, 2, 1), (1, 3, 3), (2, 4, 4), (3, 4, 5), (0, 4, 2) };
        foreach (var (a, b, colour) in links)
        {
            var lineObject = scene.CreateObject("Menu Link", panel);
            var line = lineObject.AddComponent<LineRenderer>();
            line.UseWorldSpace = true;
            line.Width = GameLook.LinkWidth * 1.2f;
            var lineColour = GameLook.LineColors.First(c => c.Id == colour);
            line.Material = new Material(LinkingRayObject.ColorParameter, lineColour.Colour);
            line.Pattern = lineColour.Pattern;
            line.SortingOrder = FlowLook.MenuLinkOrder;
            line.SetPosition(0, FlowLook.World(gems[a].X, gems[a].Y));
            line.SetPosition(1, FlowLook.World(gems[b].X, gems[b].Y));
        }
        foreach (var (x, y, kind, size) in gems)
        {
            var look = GameLook.CrystalKinds.First(k => k.PrefabId == kind);
            var gemObject = scene.CreateObject("Menu Gem", panel);
            gemObject.Position = FlowLook.World(x, y);
            var gem = gemObject.AddComponent<SpriteRenderer>();
            gem.Sprite = new Sprite(look.Name, look.Shape, look.Fill) { Outline = look.Edge, OutlineWidth = 0.07f, Highlight = Color.White.WithAlpha(0.38f) };
            gem.Size = new Vector2(size, size);
            gem.SortingOrder = FlowLook.MenuGemOrder;
        }
        foreach (var (x, y, size) in new[] { (110f, 450f, 0.5f), (612f, 470f, 0.42f), (618f, 870f, 0.55f), (100f, 880f, 0.4f) })
        {
            var sparkObject = scene.CreateObject("Menu Sparkle", panel);
            sparkObject.Position = FlowLook.World(x, y);
            var spark = sparkObject.AddComponent<SpriteRenderer>();
            spark.Sprite = new Sprite("Sparkle", ShapeKind.Sparkle, FlowLook.HintBulb);
            spark.Size = new Vector2(size, size);
            spark.SortingOrder = FlowLook.MenuSparkleOrder;
        }
    }

    private static TextLabel MakeLabel(Scene scene, string name, SceneObject? parent, (float X, float Y, float W, float H) rect, string text, float fontSize, Color color) =>
        UiKit.Label(scene, name, parent, rect, text, fontSize, color);

    private static UiImage MakeImage(Scene scene, string name, SceneObject? parent, (float X, float Y, float W, float H) rect) =>
        UiKit.Image(scene, name, parent, rect);

    private static Button MakeButton(Scene scene, string name, SceneObject? parent, (float X, float Y, float W, float H) rect, string label, float fontSize, Color fill) =>
        UiKit.Button(scene, name, parent, rect, label, fontSize, fill);
}
