using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// Short calls for building UI in code. Every node is placed by two anchors, a position and a size (see
/// <see cref="RectTransform"/>); its pivot is the middle of its anchors, so a node anchored to a corner is
/// positioned by that corner and a stretched one by its centre. Works on the runtime of the calling thread, inside
/// or outside a build scope.
/// </summary>
public static class UiBuilder
{
    /// <summary>A UI root covering the whole canvas.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0, Transform? parent = null)
    {
        var obj = new GameObject(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty node (a group to show, hide or move as one).</summary>
    public static RectTransform Node(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = (anchorMin + anchorMax) * 0.5f;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A node stretched over its whole parent, inset by a margin on every side.</summary>
    public static RectTransform Fill(RectTransform parent, string name, float margin = 0f)
    {
        var rect = new GameObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.Stretch(margin, margin, margin, margin);
        return rect;
    }

    /// <summary>A container stacking its children along an axis, on a node stretched over its parent.</summary>
    public static StackLayout Stack(RectTransform parent, string name, StackAxis axis, float spacing, Vector2 alignment)
    {
        var stack = Fill(parent, name).GameObject.AddComponent<StackLayout>();
        stack.Axis = axis;
        stack.Spacing = spacing;
        stack.ChildAlignment = alignment;
        return stack;
    }

    /// <summary>
    /// Tells the container holding the node how to size it: the preferred size, the flexible weights and, when set,
    /// how far it may shrink (see <see cref="LayoutElement"/>).
    /// </summary>
    public static LayoutElement Sized(RectTransform node, Vector2 preferred, Vector2 flexible = default, Vector2? min = null)
    {
        var element = node.GameObject.AddComponent<LayoutElement>();
        element.PreferredSize = preferred;
        element.FlexibleSize = flexible;
        if (min is { } least) element.MinSize = least;
        return element;
    }

    /// <summary>A coloured rectangle that takes the pointer (so nothing under it does).</summary>
    public static Image Panel(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 position, Vector2 size, Rgba color, float cornerRadius = 0f)
    {
        var image = Node(parent, name, anchorMin, anchorMax, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A sprite; it does not take the pointer unless told to.</summary>
    public static Image Image(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 position, Vector2 size, Sprite sprite, bool raycastTarget = false)
    {
        var image = Node(parent, name, anchorMin, anchorMax, position, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public static Text Text(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 position, Vector2 size, string content, float fontSize, Rgba color, TextAlign align = TextAlign.Center)
    {
        var text = Node(parent, name, anchorMin, anchorMax, position, size).GameObject.AddComponent<Text>();
        SetUp(text, content, fontSize, color, align);
        return text;
    }

    /// <summary>A text stretched over its parent (a button's label, a panel's caption).</summary>
    public static Text Label(RectTransform parent, string name, string content, float fontSize, Rgba color,
        TextAlign align = TextAlign.Center, float margin = 0f)
    {
        var text = Fill(parent, name, margin).GameObject.AddComponent<Text>();
        SetUp(text, content, fontSize, color, align);
        return text;
    }

    /// <summary>A button on a coloured rectangle, with its label as its first child ("Label").</summary>
    public static Button Button(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 position, Vector2 size, Rgba color, string label, float fontSize, Rgba labelColor,
        Action? onClick = null, float cornerRadius = 8f)
    {
        var image = Panel(parent, name, anchorMin, anchorMax, position, size, color, cornerRadius);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Label(image.RectTransform, "Label", label, fontSize, labelColor, margin: 4f);
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A horizontal slider: a background, a fill from the left (child "Fill") and an optional round handle ("Handle").</summary>
    public static Slider Slider(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 position, Vector2 size, Rgba background, Rgba fill, Rgba? handle = null)
    {
        var radius = size.Y * 0.5f;
        var back = Panel(parent, name, anchorMin, anchorMax, position, size, background, radius);
        var slider = back.GameObject.AddComponent<Slider>();
        var fillImage = Panel(back.RectTransform, "Fill", UiAnchor.TopLeft, UiAnchor.BottomLeft, Vector2.Zero,
            Vector2.Zero, fill, radius);
        fillImage.RaycastTarget = false;
        slider.FillRect = fillImage.RectTransform;
        if (handle is { } handleColor)
        {
            var knob = Panel(back.RectTransform, "Handle", UiAnchor.Left, UiAnchor.Left, Vector2.Zero,
                new Vector2(size.Y * 1.4f, size.Y * 1.4f), handleColor, size.Y * 0.7f);
            knob.RaycastTarget = false;
            slider.HandleRect = knob.RectTransform;
        }
        return slider;
    }

    /// <summary>A text field on a coloured rectangle, with a dimmed placeholder ("Placeholder") and its text ("Text").</summary>
    public static InputField InputField(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 position, Vector2 size, Rgba background, string placeholder, float fontSize, Rgba textColor,
        int characterLimit = 0)
    {
        var back = Panel(parent, name, anchorMin, anchorMax, position, size, background, 6f);
        var field = back.GameObject.AddComponent<InputField>();
        field.CharacterLimit = characterLimit;
        field.Placeholder = Label(back.RectTransform, "Placeholder", placeholder, fontSize,
            textColor.WithAlpha((byte)(textColor.A / 2)), TextAlign.Left, margin: 10f);
        field.Placeholder.Wrap = false;
        field.TextComponent = Label(back.RectTransform, "Text", "", fontSize, textColor, TextAlign.Left, margin: 10f);
        field.TextComponent.Wrap = false;
        return field;
    }

    /// <summary>
    /// A vertical scroll view on a coloured rectangle. Its content ("Content") spans the view's width from its top,
    /// <paramref name="contentHeight"/> tall; put rows under <see cref="ScrollView.Content"/>.
    /// </summary>
    public static ScrollView ScrollView(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 position, Vector2 size, Rgba background, float contentHeight)
    {
        var back = Panel(parent, name, anchorMin, anchorMax, position, size, background);
        var view = back.GameObject.AddComponent<ScrollView>();
        view.Content = Node(back.RectTransform, "Content", UiAnchor.TopLeft, UiAnchor.TopRight, Vector2.Zero,
            new Vector2(0f, contentHeight));
        return view;
    }

    private static void SetUp(Text text, string content, float fontSize, Rgba color, TextAlign align)
    {
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Align = align;
    }
}
