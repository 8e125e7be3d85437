using Cellbound.Engine.Input;
using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Ui;

public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, with a leading minus sign.</summary>
    IntegerNumber,

    /// <summary>Letters and digits only.</summary>
    Alphanumeric,

    /// <summary>Digits only, shown as dots (a door code).</summary>
    Pin,
}

/// <summary>
/// A one-line text entry. A press focuses it; typed characters go in at the caret, backspace and delete remove,
/// the arrow keys, Home and End move the caret; Enter, Escape or a press elsewhere ends the edit.
/// </summary>
public sealed class InputField : Widget, IPointerHandler
{
    private string text = "";

    public InputField()
    {
        RaycastTarget = true;
    }

    public string Text
    {
        get => text;
        set
        {
            var v = Filter(value ?? "");
            CaretPosition = Math.Min(CaretPosition, v.Length);
            if (v != text)
            {
                text = v;
                Changed.Invoke(v, Name);
            }
        }
    }

    /// <summary>Greyed hint shown while the field is empty.</summary>
    public string Placeholder { get; set; } = "";

    /// <summary>Longest text accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputContentType ContentType { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>Caret index into <see cref="Text"/>.</summary>
    public int CaretPosition { get; private set; }

    /// <summary>The field takes typed characters now.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Size of the text in reference pixels.</summary>
    public float FontSize { get; set; } = 26f;

    public Color TextColor { get; set; } = Color.Hex("#10161d");

    public Color BackgroundColor { get; set; } = Color.Hex("#f4f6f8");

    public Color FocusColor { get; set; } = Color.Hex("#ffb300");

    public float CornerRadius { get; set; } = 8f;

    /// <summary>What is drawn: the text, or dots for a PIN.</summary>
    public string DisplayText => ContentType == InputContentType.Pin ? new string('\u2022', text.Length) : text;

    /// <summary>Runs with the new text after every edit.</summary>
    public WidgetEvent<string> Changed { get; } = new();

    /// <summary>Runs with the text when the edit ends (Enter, Escape, or focus moving away).</summary>
    public WidgetEvent<string> EndEdit { get; } = new();

    bool IPointerHandler.AcceptsPress => Interactable && IsActiveAndEnabled && CanvasGroup.CombinedInteractable(Transform);

    void IPointerHandler.PointerDown(in PointerEvent e) => CaretPosition = text.Length;

    /// <summary>Applies this frame's typed characters and editing keys.</summary>
    internal void Edit(InputState input)
    {
        foreach (var c in input.TypedChars)
        {
            switch (c)
            {
                case '\b':
                    Backspace();
                    break;
                case '\n' or '\r':
                    return;
                default:
                    Insert(c);
                    break;
            }
        }
        if (input.GetKeyDown(Key.Delete) && CaretPosition < text.Length)
        {
            Text = text.Remove(CaretPosition, 1);
        }
        if (input.GetKeyDown(Key.LeftArrow))
        {
            CaretPosition = Math.Max(0, CaretPosition - 1);
        }
        if (input.GetKeyDown(Key.RightArrow))
        {
            CaretPosition = Math.Min(text.Length, CaretPosition + 1);
        }
        if (input.GetKeyDown(Key.Home))
        {
            CaretPosition = 0;
        }
        if (input.GetKeyDown(Key.End))
        {
            CaretPosition = text.Length;
        }
    }

    internal void FinishEdit() => EndEdit.Invoke(text, Name);

    /// <summary>Types one character at the caret, as a key press would.</summary>
    public bool Insert(char c)
    {
        if (!Accepts(c, CaretPosition) || (CharacterLimit > 0 && text.Length >= CharacterLimit))
        {
            return false;
        }
        var at = CaretPosition;
        Text = text.Insert(at, c.ToString());
        CaretPosition = at + 1;
        return true;
    }

    /// <summary>Removes the character before the caret.</summary>
    public void Backspace()
    {
        if (CaretPosition == 0)
        {
            return;
        }
        var at = CaretPosition - 1;
        Text = text.Remove(at, 1);
        CaretPosition = at;
    }

    private bool Accepts(char c, int at) => !char.IsControl(c) && ContentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && at == 0 && !text.StartsWith('-')),
        InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
        InputContentType.Pin => char.IsAsciiDigit(c),
        _ => true,
    };

    private string Filter(string value)
    {
        var kept = new System.Text.StringBuilder(value.Length);
        foreach (var c in value)
        {
            var ok = !char.IsControl(c) && ContentType switch
            {
                InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && kept.Length == 0),
                InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
                InputContentType.Pin => char.IsAsciiDigit(c),
                _ => true,
            };
            if (ok && (CharacterLimit <= 0 || kept.Length < CharacterLimit))
            {
                kept.Append(c);
            }
        }
        return kept.Length == value.Length ? value : kept.ToString();
    }
}
