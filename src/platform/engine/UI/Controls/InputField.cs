/*
 * Holds one line of text and a caret index, and edits them from keyboard input polled in Update
 * while focused. Text changes go through SetText, which strips control characters, applies the
 * limit, pulls the caret back into range, refreshes the display and optionally notifies. Insert
 * and Remove then place the caret themselves. A pointer press gives focus through Focus, and Blur
 * ends it and hides the caret. Indices and lengths count UTF-16 units, so the caret steps treat a
 * surrogate pair as one character.
 */
using System.Numerics;
using System.Text;

namespace Engine.UI;

/// <summary>A single-line text entry. Pressing it focuses it; pressing anywhere else, Enter or Escape
/// ends editing (Enter also submits). While focused, typed characters go in at the caret, Backspace and
/// Delete remove one character, Left, Right, Home and End move the caret, which blinks. Line breaks and
/// control characters are never taken; <see cref="CharacterLimit"/> above 0 caps the length.</summary>
public sealed class InputField : Selectable
{
    private const float BlinkPeriod = 1f;
    private string _text = "";
    private int _caret;
    private long _focusFrame = -1;
    private double _focusTime;
    /// <summary>
    /// Created the first time the caret has to be visible, as a child of the text component's node,
    /// and created again if that node is gone.
    /// </summary>
    private Node? _caretNode;

    private Text? _textComponent;
    private Graphic? _placeholder;

    /// <summary>Shows the text (rich text is turned off on it).</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set { _textComponent = value; ShowText(); }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set { _placeholder = value; ShowText(); }
    }

    public int CharacterLimit { get; set; }
    public Color CaretColor { get; set; } = Color.Black;
    public float CaretWidth { get; set; } = 2f;

    public UiEvent<string> ValueChanged { get; } = new();
    public UiEvent<string> Submitted { get; } = new();

    public bool IsFocused { get; private set; }

    /// <summary>The caret's index into <see cref="Text"/>.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public void Focus()
    {
        if (!IsInteractable()) return;
        // Focusing anew puts the caret at the end; pressing an already focused field leaves it
        // where it was.
        if (!IsFocused) _caret = _text.Length;
        IsFocused = true;
        // Update compares this frame with the current one to tell the press that gave focus from a
        // later press, which ends editing.
        _focusFrame = Stage?.Time.FrameCount ?? 0;
        _focusTime = Stage?.Time.RealTime ?? 0;
    }

    public void Blur()
    {
        IsFocused = false;
        ShowCaret(false);
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        Focus();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Blur();
    }

    protected internal override void Update()
    {
        base.Update();
        if (!IsFocused || Stage is not { } stage) return;
        var input = stage.Input;
        // Without the frame check, the press that focused the field would also blur it in the same
        // frame. A later press on the field itself goes through Focus again, which renews the
        // frame.
        if ((input.PointerPressedThisFrame && _focusFrame != stage.Time.FrameCount) || !IsInteractable() || input.GetKeyDown(Key.Escape))
        {
            Blur();
            return;
        }
        // Typed text goes in before the editing keys are handled, and Enter comes last, so the
        // submitted text includes what was typed or removed in this frame.
        if (input.TypedText.Length > 0) Insert(input.TypedText);
        if (input.GetKeyDown(Key.Backspace) && _caret > 0) Remove(StepBack(_caret), _caret);
        if (input.GetKeyDown(Key.Delete) && _caret < _text.Length) Remove(_caret, StepForward(_caret));
        if (input.GetKeyDown(Key.Left)) _caret = StepBack(_caret);
        if (input.GetKeyDown(Key.Right)) _caret = StepForward(_caret);
        if (input.GetKeyDown(Key.Home)) _caret = 0;
        if (input.GetKeyDown(Key.End)) _caret = _text.Length;
        if (input.GetKeyDown(Key.Enter))
        {
            Submitted.Invoke(_text);
            Blur();
            return;
        }
        // Counted from the moment of focus, the caret shows for the first half second of each
        // one-second period and hides for the second half.
        ShowCaret((stage.Time.RealTime - _focusTime) % BlinkPeriod < BlinkPeriod / 2);
    }

    private void Insert(string typed)
    {
        var accepted = new StringBuilder();
        foreach (var rune in typed.EnumerateRunes())
        {
            if (Rune.IsControl(rune)) continue;
            // The limit counts UTF-16 units: with limit 5 and 4 units present, an emoji of 2 units
            // would make 6, so it and the rest of the typed text are dropped.
            if (CharacterLimit > 0 && _text.Length + accepted.Length + rune.Utf16SequenceLength > CharacterLimit) break;
            accepted.Append(rune.ToString());
        }
        if (accepted.Length == 0) return;
        // Saved first because SetText runs ValueChanged listeners, which may move the caret or
        // replace the text; the Math.Min below keeps the result in range for whatever text they
        // leave.
        int caret = _caret;
        SetText(_text.Insert(caret, accepted.ToString()), notify: true);
        _caret = Math.Min(caret + accepted.Length, _text.Length);
    }

    private void Remove(int from, int to)
    {
        SetText(_text.Remove(from, to - from), notify: true);
        _caret = Math.Min(from, _text.Length);
    }

    /// <summary>
    /// Steps over a whole surrogate pair, so Backspace cannot leave half a character: in "a" plus
    /// an emoji (length 3), index 3 goes to 1. At 0 it stays at 0.
    /// </summary>
    private int StepBack(int index) => index > 1 && char.IsLowSurrogate(_text[index - 1]) && char.IsHighSurrogate(_text[index - 2]) ? index - 2 : Math.Max(0, index - 1);

    private int StepForward(int index) => index + 1 < _text.Length && char.IsHighSurrogate(_text[index]) && char.IsLowSurrogate(_text[index + 1]) ? index + 2 : Math.Min(_text.Length, index + 1);

    private void SetText(string? value, bool notify)
    {
        var clean = new StringBuilder();
        foreach (var rune in (value ?? "").EnumerateRunes())
            if (!Rune.IsControl(rune)) clean.Append(rune.ToString());
        var text = clean.ToString();
        // If the cut would split a pair, its first half goes too: "a" plus an emoji under limit 2
        // becomes "a".
        if (CharacterLimit > 0 && text.Length > CharacterLimit)
            text = text[..(char.IsHighSurrogate(text[CharacterLimit - 1]) ? CharacterLimit - 1 : CharacterLimit)];
        // Unchanged text returns here, so ValueChanged does not fire when, say, a listener assigns
        // the same value back.
        if (text == _text) return;
        _text = text;
        _caret = Math.Min(_caret, _text.Length);
        ShowText();
        if (notify) ValueChanged.Invoke(_text);
    }

    private void ShowText()
    {
        if (TextComponent.IsAlive())
        {
            TextComponent.RichText = false;
            TextComponent.Value = _text;
        }
        if (Placeholder.IsAlive()) Placeholder.Enabled = _text.Length == 0;
    }

    /// <summary>Places a thin bar after the character before the caret, as tall as a line of the text.</summary>
    private void ShowCaret(bool visible)
    {
        if (!TextComponent.IsAlive() || TextComponent.Font is not { } font)
            return;
        if (_caretNode is null || _caretNode.IsGone)
        {
            // Hiding a caret that was never created needs no node.
            if (!visible) return;
            _caretNode = new Node("Caret");
            _caretNode.SetParent(TextComponent.Node);
            _caretNode.AddBehaviour<Image>().RaycastTarget = false;
        }
        _caretNode.SetActive(visible);
        if (!visible || TextComponent.CurrentLayout() is not { } block) return;
        var rect = TextComponent.Node.Rect;
        float prefix = 0;
        foreach (var rune in _text[.._caret].EnumerateRunes()) prefix += font.Glyph(rune.Value, TextComponent.DrawnSize, out _).Advance;
        float lineWidth = block.LineCount > 0 ? block.LineWidths[0] : 0;
        // The alignment's remainder by 3 picks the column: 0, 1 or 2 puts 0, half or all of the
        // spare width to the left. In a rect 200 wide, a line of 80 in column 1 starts 60 in.
        float start = rect.X + (int)TextComponent.Alignment % 3 * 0.5f * (rect.Width - lineWidth);
        var metrics = font.LineMetrics(TextComponent.DrawnSize);
        float bottom = block.LineBottoms.Count > 0 ? block.LineBottoms[0] : rect.Y;
        // Anchored to the parent's centre with a bottom-left pivot, so the position below is the
        // bar's lower-left corner measured from the rect's centre.
        _caretNode.AnchorMin = _caretNode.AnchorMax = new Vector2(0.5f, 0.5f);
        _caretNode.Pivot = new Vector2(0, 0);
        _caretNode.SizeDelta = new Vector2(CaretWidth, metrics.Ascent + metrics.Descent);
        var centre = rect.Center;
        _caretNode.AnchoredPosition = new Vector2(start + prefix - centre.X, bottom - centre.Y);
        _caretNode.GetBehaviour<Image>()!.Color = CaretColor;
    }
}
