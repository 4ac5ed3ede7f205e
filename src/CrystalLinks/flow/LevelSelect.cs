using System.Globalization;
using CrystalLinks.Board;
using CrystalLinks.Platform;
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
    /// <summary>One place on the page: the button with the level number, a line under it, the par mark.</summary>
    public sealed class Slot
    {
        public Button? Button;
        public TextLabel? Detail;
        public UiImage? Mark;
    }

    [Wired] public SceneObject Panel = null!;

    public List<Slot> Slots = new();

    [Wired] public Button PreviousPage = null!;
    [Wired] public Button NextPage = null!;
    [Wired] public TextLabel PageLabel = null!;
    [Wired] public TextInputField NumberField = null!;
    [Wired] public Button PlayTyped = null!;
    [Wired] public TextLabel Message = null!;
    [Wired] public Button BackButton = null!;

    /// <summary>Optional: the scene's spawner, which knows each level's par now; without it the par mark compares a best with the par it was made against.</summary>
    public LevelSpawner? Levels;

    /// <summary>A won level's button, and one not won yet: given by the player screens' look.</summary>
    public Color WonFill;
    public Color OpenFill;

    [DoNotCopy] private int _page;

    public int Page => _page;

    public int PageCount => (PlayerProgress.HighestLevel - 1) / Math.Max(1, Slots.Count) + 1;

    public bool IsOpen => Panel != null && Panel.ActiveSelf;

    public override void Start()
    {
        Panel.SetActive(false);
        for (int i = 0; i < Slots.Count; i++)
        {
            int slot = i;
            Slots[i].Button?.AddListener(() => Choose(LevelOf(slot)));
        }
        PreviousPage.AddListener(() => ShowPage(_page - 1));
        NextPage.AddListener(() => ShowPage(_page + 1));
        PlayTyped.AddListener(ChooseTyped);
        BackButton.AddListener(Close);
        if (NumberField != null)
        {
            NumberField.Changed += SayWhatIsWrong;
        }
        if (Panel.GetComponent<FocusGroup>() is FocusGroup group)
        {
            group.Back = Close;
            group.OnKey = PageKeys;
        }
    }

    public override void Update()
    {
        if (!IsOpen || NumberField == null)
        {
            return;
        }
        // what is typed with the focus on a level's button or a page button is a number too:
        // it goes into the field, which takes the focus from there on
        var typed = Engine.Input.TypedText;
        if (!NumberField.Focused && typed.Any(c => !char.IsWhiteSpace(c)))
        {
            Panel.GetComponent<FocusGroup>()?.Focus(NumberField);
            NumberField.Focused = true;
            NumberField.Type(new string(typed.Where(c => !char.IsWhiteSpace(c)).ToArray()), 0);
        }
        if (NumberField.Focused && Engine.Input.EnterPressed)
        {
            ChooseTyped();
        }
    }

    /// <summary>Shows the page with the stored level on it.</summary>
    public void Open()
    {
        if (Panel == null)
        {
            return;
        }
        if (Message != null)
        {
            Message.Text = string.Empty;
        }
        if (NumberField != null)
        {
            NumberField.Text = string.Empty;
        }
        int current = Math.Min(GameVariables.LevelNumber, PlayerProgress.HighestLevel);
        _page = (current - 1) / Math.Max(1, Slots.Count);
        Panel.SetActive(true);
        ShowPage(_page);
        // the keyboard starts on the stored level
        int onPage = (current - 1) % Math.Max(1, Slots.Count);
        if (onPage < Slots.Count && Slots[onPage].Button is Button button)
        {
            Panel.GetComponent<FocusGroup>()?.Focus(button);
        }
    }

    public void Close() => Panel.SetActive(false);

    public void ShowPage(int page)
    {
        _page = Math.Clamp(page, 0, PageCount - 1);
        int highest = PlayerProgress.HighestLevel;
        for (int i = 0; i < Slots.Count; i++)
        {
            var slot = Slots[i];
            long level = LevelOf(i);
            bool shown = level <= highest;
            slot.Button?.SceneObject.SetActive(shown);
            if (!shown || slot.Button == null)
            {
                continue;
            }
            int n = (int)level;
            slot.Button.Label = n.ToString(CultureInfo.InvariantCulture);
            slot.Button.Normal = PlayerProgress.IsWon(n) ? WonFill : OpenFill;
            var best = PlayerProgress.Best(n);
            if (slot.Detail != null)
            {
                slot.Detail.Text = best is int moves
                    ? moves == 1 ? PlayerTexts.BestOne : string.Format(CultureInfo.InvariantCulture, PlayerTexts.BestFormat, moves)
                    : PlayerProgress.IsWon(n) ? PlayerTexts.WonNoBest : string.Empty;
            }
            if (slot.Mark != null)
            {
                // the par now: a best made against an older par keeps its mark only at or below it
                slot.Mark.Enabled = best != null && PlayerProgress.IsAtPar(n, Levels?.ParOf(n)?.Drops);
            }
        }
        if (PageLabel != null)
        {
            PageLabel.Text = string.Format(CultureInfo.InvariantCulture, PlayerTexts.PageFormat, _page + 1, PageCount);
        }
        if (PreviousPage != null)
        {
            PreviousPage.Interactable = _page > 0;
        }
        if (NextPage != null)
        {
            NextPage.Interactable = _page < PageCount - 1;
        }
    }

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
        if (NumberField != null && WholeNumber.TryParseFromOne(NumberField.Text, out int level))
        {
            PlayerProgress.Play(level);
            Play();
            return;
        }
        Say(Problem(NumberField?.Text ?? string.Empty) ?? PlayerTexts.BadLevelNumber);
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

    private void Say(string text)
    {
        if (Message != null)
        {
            Message.Text = text;
        }
    }

    private long LevelOf(int slot) => (long)_page * Slots.Count + slot + 1;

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

    /// <summary>
    /// What is typed stays as it was typed, and what is no level number gets its word at once:
    /// a minus sign, a letter, a number past the last level.
    /// </summary>
    private void SayWhatIsWrong(string text) => Say(Problem(text) ?? string.Empty);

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
