using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Mathematics;
using Posy.Engine.Platform;

namespace Posy.Engine.UI;

/// <summary>
/// A one-line text box. A tap starts editing; typed characters go in at the caret; Backspace and
/// Delete remove, arrows, Home and End move the caret; Enter, or a press elsewhere, ends editing and
/// raises <see cref="onEndEdit"/>. While editing, the end of a long text stays in view.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IDeselectHandler
{
    private const float BlinkSeconds = 0.5f;

    private string value = "";
    private int caret;
    private float blinkStart;
    private Image? caretImage;

    /// <summary>The text that shows the value (a child); it is set to one line.</summary>
    public Text? textComponent;

    /// <summary>Shown instead of the text while the field is empty and not being edited.</summary>
    public Graphic? placeholder;

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int characterLimit;

    public Color caretColor = new(0.2f, 0.2f, 0.25f);
    public float caretWidth = 4f;

    public readonly UiValueEvent<string> onValueChanged = new();
    public readonly UiValueEvent<string> onEndEdit = new();

    public bool isFocused { get; private set; }

    public string text
    {
        get => value;
        set => SetText(value ?? "", notify: true);
    }

    public int caretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, this.value.Length);
    }

    public void SetTextWithoutNotify(string newText) => SetText(newText ?? "", notify: false);

    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        isFocused = true;
        caret = value.Length;
        blinkStart = Time.RealtimeSinceStartup;
        EventSystem.current.SetSelectedGameObject(gameObject);
    }

    /// <summary>Ends editing and raises <see cref="onEndEdit"/> (once per edit).</summary>
    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        if (EventSystem.current.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
        onEndEdit.Invoke(value);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isFocused) ActivateInputField();
    }

    public void OnDeselect(PointerEventData eventData) => DeactivateInputField();

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void Update()
    {
        if (!isFocused) return;
        var keys = Runtime.Current.Backend.Input;
        foreach (var c in keys.TypedText)
            if (!char.IsControl(c)) Insert(c);
        if (keys.WasKeyPressed(Key.Backspace) && caret > 0) { caret--; Remove(caret); }
        if (keys.WasKeyPressed(Key.Delete) && caret < value.Length) Remove(caret);
        if (keys.WasKeyPressed(Key.Left)) caretPosition = caret - 1;
        if (keys.WasKeyPressed(Key.Right)) caretPosition = caret + 1;
        if (keys.WasKeyPressed(Key.Home)) caret = 0;
        if (keys.WasKeyPressed(Key.End)) caret = value.Length;
        if (keys.WasKeyPressed(Key.Enter)) DeactivateInputField();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        ShowText();
    }

    private void SetText(string newText, bool notify)
    {
        if (characterLimit > 0 && newText.Length > characterLimit) newText = newText[..characterLimit];
        var changed = newText != value;
        value = newText;
        caret = Math.Clamp(caret, 0, value.Length);
        ShowText();
        if (changed && notify) onValueChanged.Invoke(value);
    }

    private void Insert(char c)
    {
        if (characterLimit > 0 && value.Length >= characterLimit) return;
        value = value.Insert(caret, c.ToString());
        caret++;
        blinkStart = Time.RealtimeSinceStartup;
        onValueChanged.Invoke(value);
    }

    private void Remove(int index)
    {
        value = value.Remove(index, 1);
        blinkStart = Time.RealtimeSinceStartup;
        onValueChanged.Invoke(value);
    }

    /// <summary>Shows the part of the value that fits, with the caret after the character before it.</summary>
    private void ShowText()
    {
        if (placeholder != null) placeholder.enabled = value.Length == 0 && !isFocused;
        if (textComponent == null) return;
        textComponent.wrap = false;
        textComponent.alignment = TextAnchor.MiddleLeft;
        var graphics = Runtime.Current.Backend.Graphics;
        var scale = MathF.Max(1e-4f, textComponent.transform.LossyScale.Y);
        float Width(string s) => graphics.MeasureText(s, textComponent.fontSize * scale).X / scale;
        var box = textComponent.rectTransform.rect;
        var start = 0;
        var end = value.Length;
        if (isFocused) { while (start < caret && Width(value[start..caret]) > box.width) start++; }
        while (end > start && Width(value[start..end]) > box.width) end--;
        if (isFocused && end < caret) end = caret;
        textComponent.text = value[start..end];
        ShowCaret(Width(value[start..caret]));
    }

    private void ShowCaret(float x)
    {
        var visible = isFocused && (Time.RealtimeSinceStartup - blinkStart) % (2 * BlinkSeconds) < BlinkSeconds;
        if (!visible)
        {
            if (caretImage != null) caretImage.enabled = false;
            return;
        }
        if (caretImage == null)
        {
            var obj = new GameObject("Caret", textComponent!.transform);
            caretImage = obj.AddComponent<Image>();
            caretImage.raycastTarget = false;
        }
        var rt = caretImage.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0, 0.5f);
        rt.pivot = new Vector2(0, 0.5f);
        rt.sizeDelta = new Vector2(caretWidth, textComponent!.fontSize * 1.1f);
        rt.anchoredPosition = new Vector3(x, 0, 0);
        caretImage.color = caretColor;
        caretImage.enabled = true;
    }
}
