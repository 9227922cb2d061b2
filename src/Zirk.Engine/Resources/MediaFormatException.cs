namespace Zirk.Engine.Resources;

/// <summary>A picture or sound file whose header the game cannot use; <see cref="Reason"/> says what is wrong in a few words.</summary>
public sealed class MediaFormatException(string message, string reason) : Exception(message)
{
    public string Reason { get; } = reason;
}
