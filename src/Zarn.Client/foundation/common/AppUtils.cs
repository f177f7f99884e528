using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Zarn.Utils;

/// <summary>Facts about the running application, its digest and its reading of enumerations.</summary>
public static class AppUtils
{
    public static string bundleName => Platform.BundleId;

    /// <summary>The zone's daylight-saving name if it ever observes daylight saving, whatever the date.</summary>
    public static string timezone =>
        DateUtils.Zone.SupportsDaylightSavingTime ? DateUtils.Zone.DaylightName : DateUtils.Zone.StandardName;

    public static string userDateTime => Time.Now.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

#pragma warning disable CA5351 // It names cache files and hides device ids; it guards nothing.
    public static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
#pragma warning restore CA5351

    /// <summary>A member's name or number. Of flags, a comma-separated list whose unknown pieces are skipped.</summary>
    public static T? TryParseEnum<T>(string? val)
        where T : struct, Enum
    {
        if (string.IsNullOrWhiteSpace(val))
            return null;
        if (!typeof(T).IsDefined(typeof(FlagsAttribute), false))
            return val.SafeParse<T>();
        var bits = val.Split(',').Aggregate(0L, (all, piece) => all | Convert.ToInt64(piece.SafeParse<T>() ?? default));
        return (T)Enum.ToObject(typeof(T), bits);
    }

    /// <summary>A development aid: runs a program to its end and gives its output, or the text of the failure.</summary>
    public static string RunProcess(string exePath, string parameters, bool showWindow = false, bool useShell = false)
    {
        try
        {
            using var process = Process.Start(
                new ProcessStartInfo(exePath, parameters)
                {
                    UseShellExecute = useShell,
                    CreateNoWindow = !showWindow,
                    RedirectStandardOutput = !useShell,
                }
            );
            var output = useShell ? null : process?.StandardOutput.ReadToEnd().ReplaceLineEndings("");
            process?.WaitForExit();
            return output ?? "";
        }
        catch (Exception exception)
        {
            return exception.Message;
        }
    }
}
