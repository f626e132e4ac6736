using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// Marks a panel of the interface (a message box, the settings) that takes the keys while it is open: the focus
/// keys and the pad's d-pad move a visible focus among its buttons, Confirm presses the focused one, and Back runs
/// <see cref="Close"/>. The panel opened last is the topmost, the one the keys reach; while it is open the
/// keys of moving about do not walk the player, unless it is a notice that <see cref="LetsPlayerWalk"/>.
/// </summary>
public sealed class Dialog : Behaviour
{
    /// <summary>What Back (Esc, a pad's B) does: the panel's own close button; null keeps the panel open.</summary>
    public Action? Close { get; set; }

    /// <summary>
    /// A notice met in passing (a spot stepped on): the keys of moving about keep walking the player and only the pad
    /// moves the focus, but Back still closes it and Confirm presses its buttons.
    /// </summary>
    public bool LetsPlayerWalk { get; set; }

    /// <summary>A text field that takes the keyboard as the panel opens, so typing goes straight into it.</summary>
    public InputField? FocusOnOpen { get; set; }

    public RectTransform RectTransform { get; private set; } = null!;

    internal override void Attached() => RectTransform = UiNode.Require(GameObject);

    protected override void OnEnable() => Runtime.Ui.Open(this);

    protected override void OnDisable() => Runtime.Ui.Closed(this);
}
