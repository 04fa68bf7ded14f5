using Stage;
using Stage.UI.Immediate;

namespace Orix.Debugger;

/// <summary>An overlay's own copies of the skin's styles, with text large enough for a phone.</summary>
internal sealed class OverlayStyles
{
    public OverlayStyles(ControlSkin skin, int fontSize)
    {
        (Background, Stripe) = (skin.Box.Copy(), skin.TextArea.Copy());
        (Button, Text, Toggle) = (skin.Button.Copy(), skin.Label.Copy(), skin.Toggle.Copy());
        Button.FontSize = Text.FontSize = Toggle.FontSize = fontSize;
        Button.Markup = Text.Markup = Text.Wrap = true;
        Toggle.Wrap = false;
        Text.Alignment = Alignment.Left;

        PaleButton = Button.Copy();
        PaleButton.Normal = PaleButton.Pressed = new()
        {
            Fill = new Color(0.88f, 0.9f, 0.94f),
            TextColor = Color.Black,
        };
        PaleButton.Hovered = new() { Fill = Color.White };

        Title = Text.Copy();
        Title.FontSize = fontSize * 3 / 4;
    }

    public ControlStyle Background { get; }

    /// <summary>The background of every other row of a table.</summary>
    public ControlStyle Stripe { get; }
    public ControlStyle Button { get; }

    /// <summary>For captions in plain red or green, which cannot be read on a dark button.</summary>
    public ControlStyle PaleButton { get; }
    public ControlStyle Text { get; }
    public ControlStyle Toggle { get; }

    /// <summary>Smaller text, so that a column's title fits it in two lines.</summary>
    public ControlStyle Title { get; }
}
