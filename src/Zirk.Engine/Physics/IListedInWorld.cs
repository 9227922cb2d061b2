namespace Zirk.Engine.Physics;

/// <summary>A component kept in one of the physics world's lists, knowing its own place there.</summary>
internal interface IListedInWorld
{
    /// <summary>Index in the list, or -1 when not listed.</summary>
    int ListIndex { get; set; }
}
