using System.Numerics;
using Zirk.Engine.Core;

namespace Zirk;

/// <summary>
/// Shakes the camera for a fixed number of frames around where it stood, then puts it back. The
/// decay is per frame: 11 shaken frames, and the twelfth restores the placement.
/// </summary>
public sealed class ZCameraMgr : Component
{
    public static ZCameraMgr? instance { get => GameContext.Current.CameraMgr; set => GameContext.Current.CameraMgr = value; }

    public bool Shaking;
    public float ShakeDecay;
    public float ShakeIntensity;
    public Vector3 OriginalPos;
    public Quaternion OriginalRot;

    protected override void Awake()
    {
        instance = this;
        Shaking = false;
    }

    public void DoShake()
    {
        OriginalPos = Transform.Position;
        OriginalRot = Transform.Rotation;
        ShakeDecay = 0.01f;
        ShakeIntensity = 0.1f;
        Shaking = true;
    }

    protected override void Update()
    {
        if (ShakeIntensity > 0)
        {
            var random = Runtime.Random;
            Transform.Position = OriginalPos + random.InsideUnitSphere * ShakeIntensity;
            var x = OriginalRot.X + random.Range(-ShakeIntensity, ShakeIntensity) * 0.2f;
            var y = OriginalRot.Y + random.Range(-ShakeIntensity, ShakeIntensity) * 0.2f;
            var z = OriginalRot.Z + random.Range(-ShakeIntensity, ShakeIntensity) * 0.2f;
            var w = OriginalRot.W + random.Range(-ShakeIntensity, ShakeIntensity) * 0.2f;
            // With the shake off the same numbers are drawn, so the round's next throws stay the same.
            if (!GameContext.Current.Settings.Shake)
            {
                Transform.Position = OriginalPos;
            }
            else
            {
                Transform.Rotation = Quaternion.Normalize(new Quaternion(x, y, z, w));
            }
            ShakeIntensity -= ShakeDecay;
        }
        else if (Shaking)
        {
            Shaking = false;
            Transform.Position = OriginalPos;
            Transform.Rotation = OriginalRot;
        }
    }
}
