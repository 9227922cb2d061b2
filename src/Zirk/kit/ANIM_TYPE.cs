namespace Zirk;

/// <summary>What a <see cref="ZObjectAnimator"/> plays each time its object is enabled.</summary>
public enum ANIM_TYPE
{
    SHAKE_ONCE = 0,
    LOOP_ALPHA_INOUT = 1,
    NONE = 2,
}
