using System.Globalization;
using CrystalLinks.Board;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Text;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Texts;

namespace CrystalLinks.Flow;

/// <summary>
/// Level select: a page of level buttons from 1 to the highest level reached, each showing
/// whether it was won, its best moves and the par mark, with pages for many; and a field to
/// type any level number, since every number is a level. Digits typed anywhere on the card go
/// into the field. Choosing one stores it as the level to play and plays it at once; a typed
/// number is played without being reached, and the highest level reached never goes down.
/// </summary>
public sealed class LevelSelect : Component
{
    [Wired] public SceneObject Panel = null!;

    /// <summary>Level buttons on a page; the card's first controls, in order.</summary>
    public int SlotsPerPage = 1;

    /// <summary>Optional: the scene's spawner, which knows each level's par now; without it the par mark compares a best with the par it was made against.</summary>
    public LevelSpawner? Levels;

    [DoNotCopy] private int _page;
    [DoNotCopy] private string _typed = string.Empty;

    /// <summary>What the card says of what was typed or chosen.</summary>
    public StatusLine Status { get; } = new();

    public int Page => _page;

    public int PageCount => (PlayerProgress.HighestLevel - 1) / Math.Max(1, SlotsPerPage) + 1;

    public bool IsOpen => Panel.ActiveSelf;

    /// <summary>The level number typed in the card's field, as it was typed.</summary>
    public string Typed => _typed;

    public string PageText => string.Format(CultureInfo.InvariantCulture, PlayerTexts.PageFormat, _page + 1, PageCount);

    public bool CanPageBack => _page > 0;

    public bool CanPageOn => _page < PageCount - 1;

    public override void Start()
    {
        if (Panel.GetComponent<FocusGroup>() is FocusGroup group)
        {
            group.OnKey = PageKeys;
        }
    }

    /// <summary>Slot i of the page: the level on it, shown while it has been reached.</summary>
    public long LevelOf(int slot) => (long)_page * SlotsPerPage + slot + 1;

    public bool SlotShown(int slot) => LevelOf(slot) <= PlayerProgress.HighestLevel;

    public string SlotText(int slot) => LevelOf(slot).ToString(CultureInfo.InvariantCulture);

    public bool SlotWon(int slot) => SlotShown(slot) && PlayerProgress.IsWon((int)LevelOf(slot));

    /// <summary>The par mark: the par now, so a best made against an older par keeps its mark only at or below it.</summary>
    public bool SlotAtPar(int slot)
    {
        if (!SlotShown(slot))
        {
            return false;
        }
        int n = (int)LevelOf(slot);
        return PlayerProgress.Best(n) != null && PlayerProgress.IsAtPar(n, Levels?.ParOf(n)?.Drops);
    }

    /// <summary>The line under a level's button: its best moves, or that it was won without a count.</summary>
    public string SlotDetail(int slot)
    {
        if (!SlotShown(slot))
        {
            return string.Empty;
        }
        int n = (int)LevelOf(slot);
        var best = PlayerProgress.Best(n);
        return best is int moves
            ? moves == 1 ? PlayerTexts.BestOne : string.Format(CultureInfo.InvariantCulture, PlayerTexts.BestFormat, moves)
            : PlayerProgress.IsWon(n) ? PlayerTexts.WonNoBest : string.Empty;
    }

    public void ChooseSlot(int slot) => Choose(LevelOf(slot));

    /// <summary>Shows the page with the stored level on it.</summary>
    public void Open()
    {
        Status.Clear();
        _typed = string.Empty;
        int current = Math.Min(GameVariables.LevelNumber, PlayerProgress.HighestLevel);
        int perPage = Math.Max(1, SlotsPerPage);
        _page = (current - 1) / perPage;
        Panel.SetActive(true);
        ShowPage(_page);
        // the keyboard starts on the stored level: the level buttons are the card's first controls
        if (Panel.GetComponent<FocusGroup>() is FocusGroup group && (current - 1) % perPage is int onPage && onPage < group.Controls.Count)
        {
            group.Focus(group.Controls[onPage]);
        }
    }

    public void Close() => Panel.SetActive(false);

    public void ShowPage(int page) => _page = Math.Clamp(page, 0, PageCount - 1);

    public void PreviousPage() => ShowPage(_page - 1);

    public void NextPage() => ShowPage(_page + 1);

    /// <summary>Stores a level of the list as the one to play and plays it: the scene starts again on it, without the start menu.</summary>
    public void Choose(long level)
    {
        if (level < 1 || level > int.MaxValue)
        {
            return;
        }
        PlayerProgress.Choose((int)level);
        Play();
    }

    /// <summary>
    /// The typed number, when it is one, played without raising the highest level reached (a
    /// win does that); otherwise a word on what to type, and nothing else changes.
    /// </summary>
    public void ChooseTyped()
    {
        if (WholeNumber.TryParseFromOne(_typed, out int level))
        {
            PlayerProgress.Play(level);
            Play();
            return;
        }
        Status.ShowProblem(() => Problem(_typed) ?? PlayerTexts.BadLevelNumber);
    }

    /// <summary>
    /// What is typed stays as it was typed, and what is no level number gets its word at once:
    /// a minus sign, a letter, a number past the last level; the word goes once it is one.
    /// </summary>
    public void Type(string text)
    {
        _typed = text;
        Status.ShowProblem(() => Problem(_typed) ?? string.Empty, () => Problem(_typed) != null);
    }

    private static string LargestLevelText => Phrase.Format(PlayerTexts.LargestLevelFormat, LevelNumbers.Last);

    private static void Play()
    {
        MainMenu.MenuIsHidden = true;
        Engine.Scenes.LoadScene(GameOverUI.GameSceneIndex);
    }

    /// <summary>Digits only, and more than the last level number.</summary>
    private static bool TooLarge(string text) =>
        text.Length > 0 && text.All(char.IsAsciiDigit) && !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out _);

    private bool PageKeys(KeyPress key)
    {
        switch (key.Key)
        {
            case Key.PageUp:
                ShowPage(_page - 1);
                return true;
            case Key.PageDown:
                ShowPage(_page + 1);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Why the text is no level number to play, or null when it is one (or nothing is typed yet).</summary>
    private static string? Problem(string text)
    {
        var typed = text.Trim();
        if (typed.Length == 0 || WholeNumber.TryParseFromOne(typed, out _))
        {
            return null;
        }
        if (typed.Any(c => c is '-' or '\u2212'))
        {
            return PlayerTexts.NoMinusLevel;
        }
        if (!typed.All(char.IsAsciiDigit))
        {
            return PlayerTexts.DigitsOnlyLevel;
        }
        return TooLarge(typed) ? LargestLevelText : PlayerTexts.BadLevelNumber;
    }
}
