namespace Railshift.Runtime.Ui;

public enum UiDrawKind
{
    /// <summary>A filled rectangle, optionally rounded, bordered and with a soft shadow.</summary>
    Box,

    /// <summary>A named texture (or plain colour) stretched over the rectangle, optionally partly filled.</summary>
    Image,

    /// <summary>Text placed in the rectangle by its alignment.</summary>
    Text,
}
