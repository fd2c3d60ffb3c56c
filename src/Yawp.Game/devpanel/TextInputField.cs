using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// A one-line text field: a click (or Enter on the focused field) starts editing, typed
/// characters are added (the first replaces the value shown, as a selected text would be),
/// Backspace takes the last one off; Enter, or a press anywhere else,
/// finishes the edit and hands the text to <see cref="onEndEdit"/>; Escape gives the edit up and
/// puts the old text back.
/// </summary>
public sealed class TextInputField : Base, IPointerClickHandler
{
    public const int MaxLength = 12;
    static readonly RuntimeLocal<TextInputField> editingSlot = new();
    // Wired by the field's builder.
    public Label label = null!;
    public Image background = null!;
    public Color normalColor = new(0.12f, 0.16f, 0.36f, 1f);
    public Color editingColor = new(0.25f, 0.3f, 0.6f, 1f);
    public Action<TextInputField>? onEndEdit;
    string text = "";
    string textBeforeEdit = "";
    // The shown value counts as selected when an edit begins: the first key typed replaces it.
    bool replaceOnType;
    int editStartedFrame = -1;

    /// <summary>The field being edited in this game, if any.</summary>
    public static TextInputField? Editing => editingSlot.Value is { IsAlive: true } f && f.isEditing ? f : null;
    public static bool IsAnyEditing() => Editing != null;

    public bool isEditing { get; private set; }

    public string Text
    {
        get => text;
        set
        {
            text = value.Length > MaxLength ? value[..MaxLength] : value;
            Refresh();
        }
    }

    protected override void Awake() => Refresh();

    protected override void OnDisable()
    {
        base.OnDisable();
        if (isEditing) CancelEdit();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isEditing) BeginEdit();
    }

    public void BeginEdit()
    {
        Editing?.EndEdit();
        textBeforeEdit = text;
        replaceOnType = true;
        editStartedFrame = Time.FrameCount;
        isEditing = true;
        editingSlot.Value = this;
        Refresh();
    }

    /// <summary>Finishes the edit and reports the text.</summary>
    public void EndEdit()
    {
        if (!isEditing) return;
        isEditing = false;
        Refresh();
        onEndEdit?.Invoke(this);
    }

    public void CancelEdit()
    {
        if (!isEditing) return;
        isEditing = false;
        text = textBeforeEdit;
        Refresh();
    }

    // Late, so the Enter that began an edit through the keyboard focus does not end it in the same frame.
    protected override void LateUpdate()
    {
        if (!isEditing) return;
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Escape)) { CancelEdit(); return; }
        if (input.GetKeyDown(Key.Enter) && editStartedFrame != Time.FrameCount) { EndEdit(); return; }
        if (input.PointerPressedThisFrame && !RectTransformOf().ContainsScreenPoint(input.PointerPosition)) { EndEdit(); return; }
        bool changed = false;
        if (input.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            text = replaceOnType ? "" : text[..^1];
            replaceOnType = false;
            changed = true;
        }
        foreach (char c in input.TypedText)
        {
            if (char.IsControl(c)) continue;
            if (replaceOnType) text = "";
            replaceOnType = false;
            if (text.Length >= MaxLength) continue;
            text += c;
            changed = true;
        }
        if (changed) Refresh();
    }

    void Refresh()
    {
        if (label != null) label.Text = isEditing ? text + "|" : text;
        if (background != null) background.Color = isEditing ? editingColor : normalColor;
    }

    RectTransform RectTransformOf() => GetComponent<RectTransform>()!;
}
