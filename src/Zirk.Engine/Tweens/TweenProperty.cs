namespace Zirk.Engine.Tweens;

/// <summary>What a tween drives.</summary>
internal enum TweenProperty : byte
{
    /// <summary>Nothing: a delayed call.</summary>
    None,
    Position,
    PositionX,
    PositionY,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    /// <summary>Local rotation about z, to an angle, the short way round.</summary>
    RotationZ,
    /// <summary>Local rotation about z, by an amount.</summary>
    RotationAroundZ,
    LocalScale,
    Color,
    Alpha,
    /// <summary>A float handed to a setter.</summary>
    Value,
}
