using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Ui;
using Shopfloor.Game.Ui.Profile;
using System.Numerics;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>The name entry panel: a field for the name with its caret hint, the blank-name warning, OK and close.</summary>
internal static class NamePanelBuilder
{
    private const float Corner = 22f;

    /// <summary>Longest name the field takes; the displays shorten any stored name too wide for them.</summary>
    public const int NameLimit = 20;

    public static string WarningText => Texts.Get(TextId.TypeNameFirst);

    public static EnterPlayerNameUI Build(RectTransform root, PlayerProfile profile)
    {
        // A dimmed backdrop over the whole screen keeps presses off the profile below while the name is typed.
        var backdrop = UiBuilder.Panel(root, "NamePanel", UiAnchor.TopLeft, UiAnchor.BottomRight, Vector2.Zero, Vector2.Zero, Palette.Overlay);
        var panel = backdrop.GameObject.AddComponent<EnterPlayerNameUI>();
        panel.profile = profile;
        var face = ShellWidgets.Card(backdrop.RectTransform, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(540f, 300f), Palette.Panel, Corner);
        ShellWidgets.Header(face, Texts.Get(TextId.YourName), 60f, Corner);
        var close = ShellWidgets.IconButton(face, "Close", UiAnchor.TopRight, new Vector2(-10f, 8f), 44f, Palette.ButtonDanger, IconFactory.Get(UiIcon.Close));
        close.OnClick.AddListener(panel.CloseBtnClick);

        var field = UiBuilder.InputField(face, "Field", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, 88f), new Vector2(460f, 60f),
            Palette.PanelInset, Texts.Get(TextId.TypeYourName), 28f, Palette.TextDark, NameLimit);
        panel.inputField = field;
        // The field does not scroll: what a run of wide letters would push past its edge stays inside it.
        field.RectTransform.ClipChildren = true;
        var caret = UiBuilder.Panel(field.RectTransform, "Caret", UiAnchor.Left, UiAnchor.Left, new Vector2(8f, 0f), new Vector2(3f, 34f), Palette.PanelHeader);
        caret.RaycastTarget = false;
        caret.GameObject.SetActive(false);
        panel.cusor = caret.GameObject;
        field.OnValueChanged.AddListener(panel.OnValueChange);
        field.OnEndEdit.AddListener(panel.OnEndEdit);
        field.OnSelect.AddListener(panel.OnSelect);
        field.OnDeselect.AddListener(panel.OnDeselect);

        var warning = UiBuilder.Text(face, "Warning", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, 156f), new Vector2(460f, 28f),
            WarningText, 20f, Palette.ButtonDanger);
        warning.GameObject.SetActive(false);
        panel.waningTxt = warning.GameObject;
        UiBuilder.Button(face, "Ok", UiAnchor.Bottom, UiAnchor.Bottom, new Vector2(0f, -22f), new Vector2(200f, 56f),
            Palette.ButtonPrimary, Texts.Get(TextId.Ok), 28f, Palette.TextLight, panel.OnOkButtonClick, cornerRadius: 28f);
        // Opened to type a name, it hands the keyboard to the field at once.
        var dialog = backdrop.GameObject.AddComponent<Dialog>();
        dialog.Close = panel.CloseBtnClick;
        dialog.FocusOnOpen = field;
        backdrop.GameObject.AddComponent<BackdropClose>();
        backdrop.GameObject.SetActive(false);
        return panel;
    }
}
