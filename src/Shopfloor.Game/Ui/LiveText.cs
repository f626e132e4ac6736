using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core.Texts;

namespace Shopfloor.Game.Ui;

/// <summary>
/// A fixed text of a piece the run builds once and keeps through scene changes (the no-internet card, the
/// not-saving banner, the bonus break, the rating prompt): a change of language, which builds only the store
/// again, reaches it here.
/// </summary>
public sealed class LiveText : Behaviour
{
    private Text text = null!;
    private TextId id;

    public static Text Keep(Text text, TextId id)
    {
        var live = text.GameObject.AddComponent<LiveText>();
        live.text = text;
        live.id = id;
        text.Content = Texts.Get(id);
        return text;
    }

    /// <summary>A button's label, its first child.</summary>
    public static Button Keep(Button button, TextId id)
    {
        Keep(button.Transform.Find("Label")?.GameObject.GetComponent<Text>()
            ?? throw new InvalidOperationException(button.GameObject.Name + " has no label."), id);
        return button;
    }

    // A piece built hidden is created when first shown: it shows the language of that moment and listens from then.
    protected override void OnCreate()
    {
        Show();
        Texts.Changed += Show;
    }

    protected override void OnDestroy() => Texts.Changed -= Show;

    private void Show() => text.Content = Texts.Get(id);
}
