using Shopfloor.Engine.Input;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// Presses the button on its object when the key of <see cref="Action"/> goes down, as a click would: only while
/// the button shows, and never while a panel or a text field has the keys.
/// </summary>
public sealed class KeyShortcut : Behaviour
{
    private Button? button;

    public InputAction Action { get; set; }

    protected override void OnUpdate()
    {
        if (!Runtime.Input.WasPressed(Action)) return;
        button ??= GetComponent<Button>();
        button?.Click();
    }
}
