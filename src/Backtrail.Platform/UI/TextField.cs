using System.Globalization;
using System.Numerics;
using System.Text;
using Backtrail.Platform.Input;
using Backtrail.Platform.Scenes;

namespace Backtrail.Platform.UI;

/// <summary>
/// A line of text the player types. A press on it gives it the keyboard and shows the caret; typed
/// characters are added up to <see cref="MaxLength"/>, Backspace takes the last one off, Enter confirms
/// and runs the confirm actions with the text, Escape or a press anywhere else puts the text back as it
/// was. Only printable characters that the scene's font has and the window draws are taken. While it has the keyboard
/// nothing after it in the frame sees a key, so it runs before every other component. A text too wide
/// for the label's box is drawn smaller until it fits.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class TextField : Selectable
{
    private const float CaretBlink = 0.5f;

    // Clear of the last glyph, which a bold face draws up to its advance.
    private const float CaretGap = 4f;

    private int[] codepoints = new int[16];
    private int length;
    private string text = string.Empty;
    private float blinkClock;

    public List<Action<string>> OnConfirm { get; } = new();

    /// <summary>The label the text is shown on, at <see cref="FontSize"/> or smaller.</summary>
    public TextLabel? Label { get; set; }

    /// <summary>The caret, a child of the label's object, moved to the end of the text.</summary>
    public RectTransform? Caret { get; set; }

    public float FontSize { get; set; } = 40f;

    /// <summary>The most characters the field holds; characters typed past it are dropped.</summary>
    public int MaxLength
    {
        get => codepoints.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            codepoints = new int[value];
            Load(text);
        }
    }

    /// <summary>The text last set or confirmed; what is shown while typing becomes it only on Enter.</summary>
    public string Text => text;

    public bool Focused { get; private set; }

    public void AddConfirmAction(Action<string> action) => OnConfirm.Add(action);

    /// <summary>Shows a text without running the confirm actions; typing in progress is left as it was.</summary>
    public void SetText(string value)
    {
        text = value ?? string.Empty;
        if (!Focused)
        {
            Load(text);
            Show();
        }
    }

    public void Focus()
    {
        if (Focused || !Accepts)
        {
            return;
        }

        Focused = true;
        Load(text);
        blinkClock = 0f;
        Show();
    }

    /// <summary>Puts the text back as it was before typing began and gives the keyboard back.</summary>
    public void Cancel()
    {
        if (!Focused)
        {
            return;
        }

        Focused = false;
        Load(text);
        Show();
    }

    internal override void PointerDown(Vector2 canvasPoint) => Focus();

    protected internal override void OnDisable() => Cancel();

    protected internal override void Update()
    {
        if (!Focused)
        {
            return;
        }

        var input = Scene.Input;
        var changed = TypeIn(input.Typed);
        if (input.GetKeyDown(Key.Backspace) && length > 0)
        {
            length--;
            changed = true;
        }

        if (changed)
        {
            Show();
        }

        if (input.GetKeyDown(Key.Escape))
        {
            Cancel();
        }
        else if (input.GetKeyDown(Key.Enter))
        {
            Confirm();
        }
        else
        {
            Blink(changed);
        }

        input.TakeKeys();
    }

    private bool TypeIn(IReadOnlyList<int> typed)
    {
        var changed = false;
        for (var i = 0; i < typed.Count; i++)
        {
            if (length < codepoints.Length && IsShown(typed[i]))
            {
                codepoints[length++] = typed[i];
                changed = true;
            }
        }

        return changed;
    }

    private bool IsShown(int codepoint)
    {
        if (!Rune.IsValid(codepoint))
        {
            return false;
        }

        var printable = Rune.GetUnicodeCategory(new Rune(codepoint)) is not (UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);
        return printable && BundledFont.Draws(codepoint) && Scene.Font.GlyphIndex(codepoint) != 0;
    }

    private void Confirm()
    {
        Focused = false;
        text = Typed();
        Show();
        for (var i = 0; i < OnConfirm.Count; i++)
        {
            OnConfirm[i](text);
        }
    }

    private void Load(string value)
    {
        length = 0;
        foreach (var rune in value.EnumerateRunes())
        {
            if (length == codepoints.Length)
            {
                break;
            }

            codepoints[length++] = rune.Value;
        }
    }

    private string Typed()
    {
        Span<char> chars = stackalloc char[codepoints.Length * 2];
        var used = 0;
        for (var i = 0; i < length; i++)
        {
            used += new Rune(codepoints[i]).EncodeToUtf16(chars[used..]);
        }

        return new string(chars[..used]);
    }

    private void Show()
    {
        if (Label is null)
        {
            return;
        }

        var shown = Typed();
        Label.Text = shown;
        var box = Label.GetComponent<RectTransform>()?.Rect ?? default;
        Label.FitWidth(FontSize, box.Width);
        var width = FontSize > 0f ? Scene.Font.LineWidth(shown, FontSize) : 0f;
        if (Caret is not null)
        {
            var drawnWidth = width * Label.FontSize / FontSize;
            var local = new Rect(0f, 0f, box.Width, box.Height);
            Caret.AnchoredPosition = new Vector2(TextLayout.LineStart(local, drawnWidth, Label.Alignment) + drawnWidth + CaretGap, Caret.AnchoredPosition.Y);
            Caret.Object.SetActive(Focused);
        }
    }

    /// <summary>The caret stays lit while the player types and blinks while they wait.</summary>
    private void Blink(bool typing)
    {
        blinkClock = typing ? 0f : blinkClock + Scene.Time.DeltaTime;
        Caret?.Object.SetActive(blinkClock % (2f * CaretBlink) < CaretBlink);
    }
}
