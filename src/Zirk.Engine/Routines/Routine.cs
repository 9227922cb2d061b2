namespace Zirk.Engine.Routines;

/// <summary>
/// A handle on a started waiting routine. A handle only ever names the run it was given for:
/// stopping through an old handle never touches a later routine.
/// </summary>
public readonly record struct Routine(long Id)
{
    public static readonly Routine None = new(0);
}
