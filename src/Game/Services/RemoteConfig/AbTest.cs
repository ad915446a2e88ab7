/*
 * While IsOpenABTest is on, InstallInit leaves a mark in the preferences, and a later LoginInit
 * uses that mark, the package kind and the device id to set ABTYPE and confVersion.
 */
using System.Globalization;
using Quillop.Services.Data;
using Quillop.Services.Native;
using Quillop.Services.Utilities;

namespace Quillop.Services.RemoteConfig;

/// <summary>A second, switched-off way of splitting players into A/B groups by their device id. Nothing calls it.</summary>
public static class AbTest
{
#pragma warning disable IDE1006, CA2211 // the game's own names; the switch is a build value
    public static bool IsOpenABTest = false;
    public const string ABTESTSIGN = "A_BTEST1.0.0";
    public static string confVersion { get; private set; } = "";
    public static string ABTYPE { get; private set; } = "";
#pragma warning restore IDE1006, CA2211

    public static void InstallInit()
    {
        if (IsOpenABTest)
        {
            Preferences.SetInt(ABTESTSIGN, 1);
        }
    }

    public static void LoginInit()
    {
        if (!IsOpenABTest)
        {
            return;
        }
        var (version, type) = ("1400", "b");
        if (!Common.IsAuditPackage())
        {
            // Without the mark from InstallInit the player lands in group c, so InstallInit has to
            // run first.
            if (Preferences.GetInt(ABTESTSIGN, 0) != 0)
            {
                // An id too short or not ending in hexadecimal digits stays in group b.
                var id = KPUtils.GetDeviceUID() ?? "";
                // The parity of the last six hexadecimal digits decides: an id ending in 00001f
                // gives 31, odd, so group a; 00001e gives 30 and stays in b.
                if (id.Length >= 6 && long.TryParse(id[^6..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var tail) && tail % 2 == 1)
                {
                    (version, type) = ("1401", "a");
                }
            }
            else
            {
                (version, type) = ("1402", "c");
            }
        }
        ABTYPE = type;
        confVersion = version;
    }

    internal static void ResetForNewRun()
    {
        // The mark in the preferences is not removed here.
        IsOpenABTest = false;
        confVersion = "";
        ABTYPE = "";
    }
}
