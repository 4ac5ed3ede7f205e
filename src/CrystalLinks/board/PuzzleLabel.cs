using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Texts;

namespace CrystalLinks.Board;

/// <summary>
/// A designer's line on a level's puzzle: its par and how many arrangements of its crystals
/// win, as the solver finds them ("Par 4 · 2 winning arrangements"). The editor's second screen
/// and the flipper show it for the level on their board, in the language in force; the solver
/// runs only when a level is shown, not when the line is read.
/// </summary>
public sealed class PuzzleLabel : Component
{
    /// <summary>Par on one line and the arrangements on the next, where the line is short; else both on one.</summary>
    public bool TwoLines;

    [DoNotCopy] private SolverAnswer? _answer;
    [DoNotCopy] private int _language = -1;
    [DoNotCopy] private string _text = string.Empty;

    /// <summary>What the solver said of the level shown; null while none is.</summary>
    public SolverAnswer? Answer => _answer;

    /// <summary>Shows the puzzle of the level from its start; null, or a level the level check refuses, shows nothing.</summary>
    public void Show(LevelStructure? level, LevelRules rules)
    {
        _answer = null;
        if (level != null && LevelCheck.FindFault(level, rules) == null)
        {
            var model = BoardLevel.From(level, rules.BoardWidth, rules.BoardHeight);
            _answer = LevelSolver.Solve(model, model.Start);
        }
        _language = -1;
    }

    /// <summary>The line for the level shown; empty while none is. Made again only when the answer or the language changed.</summary>
    public string Line
    {
        get
        {
            if (_language != Languages.Version)
            {
                _language = Languages.Version;
                _text = _answer == null ? string.Empty : Text(_answer, TwoLines ? "\n" : "  \u00b7  ");
            }
            return _text;
        }
    }

    /// <summary>The line for an answer, in the language in force, par and arrangements parted by between.</summary>
    public static string Text(SolverAnswer answer, string between = "  \u00b7  ")
    {
        string par = answer.AtMost is int drops ? new ParDrops(drops, answer.IsExact).Text : "?";
        string wins = answer.Wins switch
        {
            null => Strings.PuzzleWinsUncounted,
            1 => Strings.PuzzleWinsOne,
            > SolverAnswer.Counted => Strings.PuzzleWinsMany,
            int n => Phrase.Format(Strings.PuzzleWinsFormat, n),
        };
        return Phrase.Format(Strings.PuzzlePar, par) + between + wins;
    }
}
