using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;

namespace Stuntlane.Engine.UI;

/// <summary>The root of a screen-space UI tree; higher orders draw on top.</summary>
public sealed class Canvas : Component
{
    public int sortOrder { get; set; }
}

public enum TextAlign { Left, Center, Right }

/// <summary>A line (or lines) of text in the object's rectangle.</summary>
public sealed class Text : Component
{
    public string text { get; set; } = "";
    public float fontSize { get; set; } = 28f;
    public Color color { get; set; } = Color.White;
    public TextAlign alignment { get; set; } = TextAlign.Center;
    public bool bold { get; set; }
    public bool enabled { get; set; } = true;
}

public enum ImageShape { Rectangle, Rounded, Circle, Star, Icon }

/// <summary>A filled shape; <see cref="fillAmount"/> below 1 draws a horizontal bar part full.</summary>
public sealed class Image : Component
{
    public Color color { get; set; } = Color.White;
    public ImageShape shape { get; set; } = ImageShape.Rounded;
    /// <summary>For <see cref="ImageShape.Icon"/>: the name of a vector icon the host draws (arrows, pause, lock...).</summary>
    public string icon { get; set; } = "";
    public float fillAmount { get; set; } = 1f;
    public Color? outline { get; set; }
    public bool enabled { get; set; } = true;
}

/// <summary>
/// A pressable widget. A click (press and release inside) raises <see cref="onClick"/>; riding
/// controls listen to <see cref="onDown"/> and <see cref="onUp"/>.
/// </summary>
public sealed class Button : Component
{
    public bool interactable { get; set; } = true;
    public event Action? onClick;
    public event Action? onDown;
    public event Action? onUp;

    /// <summary>True while a pointer that went down on this button is held.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>True while a key that stands for this button is held (the riding keys).</summary>
    public bool heldByKey { get; set; }

    /// <summary>Drawn pressed: held by a pointer or by its key.</summary>
    public bool LooksPressed => IsHeld || heldByKey;

    internal void RaiseDown() { IsHeld = true; onDown?.Invoke(); }
    internal void RaiseUp() { IsHeld = false; onUp?.Invoke(); }
    /// <summary>The click's handlers, then every panel a click may change is brought up to date.</summary>
    internal void RaiseClick()
    {
        onClick?.Invoke();
        if (IsAttached) World.Ui.RefreshPanels();
    }

    /// <summary>Presses and releases the button as a tap would.</summary>
    public void Press()
    {
        if (!interactable || !IsAttached || !gameObject.ActiveInHierarchy) return;
        RaiseDown();
        RaiseUp();
        RaiseClick();
    }
}

/// <summary>A horizontal slider between <see cref="minValue"/> and <see cref="maxValue"/>.</summary>
public sealed class Slider : Component
{
    private float _value;
    public float minValue { get; set; }
    public float maxValue { get; set; } = 1f;
    public bool interactable { get; set; } = true;
    public event Action<float>? onValueChanged;

    public float value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, minValue, maxValue);
            if (v == _value) return;
            _value = v;
            onValueChanged?.Invoke(v);
        }
    }
}
