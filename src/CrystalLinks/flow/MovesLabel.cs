using System.Globalization;
using CrystalLinks.Board;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Texts;

namespace CrystalLinks.Flow;

/// <summary>The level screen's count of moves made, beside the level's par.</summary>
public sealed class MovesLabel : Component
{
    [Wired] public TextLabel Label = null!;

    /// <summary>Optional: the level's moves; without it the label counts none.</summary>
    public MoveHistory? History;

    [Wired] public LevelResult Result = null!;

    [DoNotCopy] private (int Moves, ParDrops Par, int Language) _shown = (-1, default, -1);

    public override void LateUpdate()
    {
        // cheap to look at every frame; the text is made again only when a number or the
        // language changed (the settings card switches the language with this label in view)
        var now = (History?.Moves ?? 0, Result.ParDrops, Languages.Version);
        if (now == _shown)
        {
            return;
        }
        _shown = now;
        Label.Text = string.Format(CultureInfo.InvariantCulture, PlayerTexts.MovesFormat, now.Item1, now.Item2.Text);
    }
}
