/*
 * Holds per-platform link strings as static readonly fields rather than constants, so code reading
 * one fetches it at run time instead of having it compiled in.
 */
namespace Zirk;

/// <summary>Constants kept from the mobile build; nothing reads them.</summary>
public static class ZConstants
{
    public static readonly string ADMOB_URL_IOS = "";
    public static readonly string ADMOB_URL_ANDROID = "";
    public static readonly string CHARTBOOST_URL_IOS = "";
    public static readonly string CHARTBOOST_URL_ANDROID = "";
    public static readonly string RATEUS_URL_IOS = "";
    public static readonly string RATEUS_URL_ANDROID = "https://store.zirk.example/details?id=com.zirk.skewer";
}
