/*
 * Tells AdService which slot a request fills; its lowercased name appears in logs.
 */
namespace RoboShift.Platform.Services;

public enum AdKind
{
    Interstitial,
    Banner,
    Rewarded,
}
