namespace Railshift.Runtime.Messaging;

public enum MessageOptions
{
    /// <summary>A message that no behaviour of the object receives is written to the debug log.</summary>
    RequireReceiver,

    /// <summary>A message that no behaviour receives is quietly dropped.</summary>
    DontRequireReceiver,
}
