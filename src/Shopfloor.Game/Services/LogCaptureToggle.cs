using Shopfloor.Engine.Input;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Game.Services;

/// <summary>F2 shows and hides the log capture. Only its look is switched: the capture keeps listening while hidden, so it opens on the latest messages.</summary>
public sealed class LogCaptureToggle : Behaviour
{
    public const Key ToggleKey = Key.F2;

    public Image panel = null!;
    public Text lines = null!;

    public bool IsShown => panel.Enabled;

    protected override void OnUpdate()
    {
        if (Runtime.Input.WasKeyPressed(ToggleKey)) Show(!IsShown);
    }

    public void Show(bool shown)
    {
        panel.Enabled = shown;
        lines.Enabled = shown;
    }
}
