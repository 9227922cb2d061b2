/*
 * Distinguishes top from bottom banners; an unset value reads as TOP_BANNER.
 */
namespace Zirk;

public enum BANNER_TYPE
{
    TOP_BANNER = 0,
    BOTTOM_BANNER = 1,
}
