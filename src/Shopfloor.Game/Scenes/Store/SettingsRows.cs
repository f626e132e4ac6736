using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Ui;
using System.Numerics;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The rows of the settings pages: a list that scrolls once its rows outgrow the page, and rows whose pieces stand
/// side by side (an icon, the name with a note under it, the row's control), so that a longer language wraps the name
/// and the note and makes its row taller instead of running under the control. Pills, arrows' values and tabs take
/// the width of their longest word.
/// </summary>
internal static class SettingsRows
{
    public static float Width => SettingsPanelBuilder.CardWidth - 48f;

    private const float LabelSize = 26f;
    /// <summary>About 10 pixels in the smallest window.</summary>
    private const float NoteSize = 19f;
    /// <summary>A name alone keeps the height of the row's controls, so short rows line up.</summary>
    private const float LabelLeast = 38f;
    private const float Spacing = 12f;
    private const float RightPadding = 14f;
    private const float CornerRadius = 23f;

    private const float PillHeight = 48f;
    private const float KnobSize = 38f;
    private const float PillCaptionSize = 20f;
    private const float PillLeast = 112f;

    private const float ArrowSide = 44f;
    private const float ValueSize = 24f;
    private const float ValueLeast = 160f;

    /// <summary>A list filling the page's height under the tabs; rows go in the returned content, top to bottom.</summary>
    public static RectTransform List(RectTransform page, string name, float spacing)
    {
        var view = UiBuilder.ScrollView(page, name, UiAnchor.Top, UiAnchor.Top, new Vector2(0f, SettingsPanelBuilder.FirstRow),
            new Vector2(Width, SettingsPanelBuilder.PageHeight), Rgba.Clear, 0f);
        var content = view.Content!;
        content.AnchorMin = UiAnchor.Top;
        content.AnchorMax = UiAnchor.Top;
        content.Pivot = UiAnchor.Top;
        var stack = content.GameObject.AddComponent<StackLayout>();
        stack.Axis = StackAxis.Vertical;
        stack.Spacing = spacing;
        stack.FitContent = true;
        return content;
    }

    /// <summary>A row of the list as wide as it, as tall as its tallest piece; its pieces go left to right, centred.</summary>
    public static RectTransform Row(RectTransform list, string name, float leftPadding, float verticalPadding)
    {
        var back = UiBuilder.Panel(list, name, UiAnchor.Top, UiAnchor.Top, Vector2.Zero, new Vector2(Width, 0f), Palette.PanelInset, CornerRadius);
        UiBuilder.Sized(back.RectTransform, new Vector2(Width, LayoutElement.Unset));
        var stack = back.GameObject.AddComponent<StackLayout>();
        stack.Axis = StackAxis.Horizontal;
        stack.Spacing = Spacing;
        stack.Padding = new UiPadding(leftPadding, verticalPadding, RightPadding, verticalPadding);
        stack.ChildAlignment = UiAnchor.Left;
        return back.RectTransform;
    }

    /// <summary>What a row of that left padding leaves its name beside pieces of these widths.</summary>
    public static float Room(float leftPadding, params float[] pieces)
    {
        var room = Width - leftPadding - RightPadding;
        foreach (var piece in pieces) room -= piece + Spacing;
        return room;
    }

    /// <summary>The row's name, and a note under it if given, both wrapping in <paramref name="room"/>.</summary>
    public static void Words(RectTransform row, string label, string? note, float room)
    {
        var words = UiBuilder.Node(row, "Words", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, Vector2.Zero);
        UiBuilder.Sized(words, new Vector2(room, LayoutElement.Unset));
        var stack = words.GameObject.AddComponent<StackLayout>();
        stack.Axis = StackAxis.Vertical;
        stack.ChildAlignment = UiAnchor.Left;
        var labelHeight = TextFit.Height(label, LabelSize, room);
        if (note is null)
        {
            Line(words, "Label", label, LabelSize, Palette.TextDark, room, MathF.Max(labelHeight, LabelLeast), TextAlign.Left);
            return;
        }
        // The reckoning may leave a line to spare: the name keeps to its note and the spare room goes to the edges.
        Line(words, "Label", label, LabelSize, Palette.TextDark, room, labelHeight, TextAlign.BottomLeft);
        Line(words, "Note", note, NoteSize, Palette.TextMuted, room, TextFit.Height(note, NoteSize, room), TextAlign.TopLeft);
    }

    private static void Line(RectTransform words, string name, string content, float size, Rgba colour, float width, float height, TextAlign align)
    {
        var text = UiBuilder.Text(words, name, UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(width, height),
            content, size, colour, align);
        UiBuilder.Sized(text.RectTransform, new Vector2(width, height));
    }

    /// <summary>A pill wide enough for the longer of ON and OFF.</summary>
    public static float PillWidth =>
        MathF.Max(PillLeast, TextFit.Widest([Texts.Get(TextId.SwitchOn), Texts.Get(TextId.SwitchOff)], PillCaptionSize) + KnobSize + 26f);

    /// <summary>The ON and the OFF pill, one shown at a time in the same place.</summary>
    public static GameObject[] Switch(RectTransform row) =>
    [
        Pill(row, "On", Palette.ButtonPrimary, Texts.Get(TextId.SwitchOn), knobRight: true),
        Pill(row, "Off", Palette.ButtonDisabled, Texts.Get(TextId.SwitchOff), knobRight: false),
    ];

    private static GameObject Pill(RectTransform row, string name, Rgba colour, string caption, bool knobRight)
    {
        var pill = UiBuilder.Panel(row, name, UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(PillWidth, PillHeight), colour, PillHeight * 0.5f);
        pill.RaycastTarget = false;
        var stack = pill.GameObject.AddComponent<StackLayout>();
        stack.Axis = StackAxis.Horizontal;
        stack.Spacing = 4f;
        stack.Padding = UiPadding.Sides(5f, 5f);
        stack.ChildAlignment = UiAnchor.Center;
        var captionWidth = PillWidth - KnobSize - 14f;
        if (!knobRight) Knob(pill.RectTransform);
        UiBuilder.Text(pill.RectTransform, "Caption", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(captionWidth, 30f),
            caption, PillCaptionSize, Palette.TextLight);
        if (knobRight) Knob(pill.RectTransform);
        return pill.GameObject;
    }

    private static void Knob(RectTransform pill) =>
        UiBuilder.Panel(pill, "Knob", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(KnobSize, KnobSize), Palette.Panel, KnobSize * 0.5f)
            .RaycastTarget = false;

    /// <summary>The width of a <see cref="Selector"/> showing these choices.</summary>
    public static float SelectorWidth(IEnumerable<string> choices) => 2f * (ArrowSide + Spacing) + ValueWidth(choices);

    private static float ValueWidth(IEnumerable<string> choices) => MathF.Max(ValueLeast, TextFit.Widest(choices, ValueSize) + 8f);

    /// <summary>The current choice between two arrow buttons, each piece a piece of the row.</summary>
    public static Text Selector(RectTransform row, IEnumerable<string> choices, Action previous, Action next)
    {
        UiBuilder.Button(row, "Previous", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(ArrowSide, ArrowSide),
            Palette.ButtonSecondary, "<", 30f, Palette.TextLight, previous, cornerRadius: 22f);
        var value = UiBuilder.Text(row, "Value", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(ValueWidth(choices), 40f),
            "", ValueSize, Palette.TextDark);
        UiBuilder.Button(row, "Next", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(ArrowSide, ArrowSide),
            Palette.ButtonSecondary, ">", 30f, Palette.TextLight, next, cornerRadius: 22f);
        return value;
    }

    /// <summary>A slider of the row, its handle kept inside the row's padding.</summary>
    public static Slider Slider(RectTransform row, float width) =>
        UiBuilder.Slider(row, "Slider", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(width, 18f),
            Palette.SliderTrack, Palette.ExperienceBlue, Palette.PanelHeader);
}
