using System.Globalization;
using Engine;

namespace Game.Core;

/// <summary>
/// Small services every subsystem uses: log lines, fire-and-forget delays, epoch conversions,
/// rounding, shuffling, reachability and colours. Callers start their log messages with
/// "Class,Method"; nothing is added here.
/// </summary>
public static class VexalineUtils
{
    private static readonly DateTime EpochStart = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The secure-preference cipher, built once at start-up by <see cref="InitUtilityManager"/>.</summary>
    public static VexaEncryptionManager? encryptionManager { get; private set; }

    public static void Log(object? s) => Engine.Log.Info(TextOf(s));

    /// <summary>An interpolated line, built only when it is written.</summary>
    public static void Log(ref LogText<InfoLevel> text) => Engine.Log.Info(ref text);

    public static void LogError(object? s) => Engine.Log.Error(TextOf(s));

    /// <summary>Written only in a development run.</summary>
    public static void LogWarning(object? s) => Engine.Log.Warning(TextOf(s));

    /// <summary>An interpolated warning, built only in a development run.</summary>
    public static void LogWarning(ref LogText<WarningLevel> text) => Engine.Log.Warning(ref text);

    private static string TextOf(object? s) => Convert.ToString(s, CultureInfo.InvariantCulture) ?? "Null";

    /// <summary>Builds the shared cipher from the settings' security record and hands it to the preferences.</summary>
    public static void InitUtilityManager(AssetSecurity assetSecurity)
    {
        var manager = new VexaEncryptionManager().SetSecurityForEncription(
            assetSecurity.IV, assetSecurity.KEY, assetSecurity.IV_SIZE, assetSecurity.KEY_SIZE);
        encryptionManager = manager;
        PlayerPrefWrapper.InitSecurePlayerPrefs(manager);
    }

    // Delays count scaled game time on the main loop (they stand still at time scale 0), cannot be
    // cancelled and outlive scene changes. A throwing callback is logged, never lost. The callback
    // always runs on the main loop; a delay asked for outside a frame counts from the next frame.

    public static void DelayedCallback(double delayInSeconds, Action callBack) =>
        Awaitable.StartOnMainLoop(() => Delayed_Callback(delayInSeconds, callBack), "VexalineUtils,DelayedCallback");

    public static void DelayedCallback(float delay, Action callBack) => DelayedCallback((double)delay, callBack);

    public static void DelayedCallback<T>(double delay, Action<T> callBack, T t) => DelayedCallback(delay, () => callBack(t));

    public static void DelayedCallback<T>(float delay, Action<T> callBack, T t) => DelayedCallback((double)delay, callBack, t);

    public static void DelayedCallback<T>(float delay, Action<T, T> callBack, T t1, T t2) => DelayedCallback((double)delay, () => callBack(t1, t2));

    private static async Task Delayed_Callback(double delayInSeconds, Action callBack)
    {
        await Awaitable.WaitForSecondsAsync((float)TimeSpan.FromSeconds(delayInSeconds).TotalSeconds);
        callBack();
    }

    /// <summary>
    /// Whole UTC seconds since 1970. Kept at 64 bits: no caller depends on a 32-bit value, and a
    /// 32-bit count would overflow in January 2038.
    /// </summary>
    public static long GetEpochTime() => GetEpochTime(Platform.UtcNow);

    /// <summary>Seconds from 1970-01-01 00:00:00 to the date-time's clock fields, its zone ignored.</summary>
    public static long GetEpochTime(DateTime dateTime) => (long)(dateTime - EpochStart).TotalSeconds;

    public static DateTime GetTimeAsDateTime(long time) => EpochStart.AddSeconds(time);

    /// <summary>A missing text counts as 0; any other text that is not a decimal integer throws.</summary>
    public static DateTime GetTimeAsDateTime(string? time) =>
        GetTimeAsDateTime(time is null ? 0 : long.Parse(time, NumberStyles.Integer, CultureInfo.InvariantCulture));

    /// <summary>Minutes until the local clock next shows hour:00:00; the same hour means tomorrow.</summary>
    public static double GetMinutesTillHour(int hour)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(hour);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(hour, 23);
        var now = Platform.LocalNow;
        var target = now.Date.AddHours(hour);
        if (now.Hour >= hour) target = target.AddDays(1);
        return (target - now).TotalMinutes;
    }

    /// <summary>Rounds half up for positive numbers; negative numbers move toward zero.</summary>
    public static int RoundToNearestTen(int number)
    {
        var r = number % 10;
        if (r == 0) return number;
        return r > 4 ? number + 10 - r : number - r;
    }

    public static int RoundToUpwardsHundered(int number)
    {
        var r = number % 100;
        return r == 0 ? number : number - r + 100;
    }

    public static string ShortenString(string input, int length) => input.Length < length ? input : input[..length];

    public static Color ColorRGB(float r, float g, float b) => new(r / 255f, g / 255f, b / 255f);

    public static Color ColorRGBA(float r, float g, float b, float a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>1 through a carrier network, 0 through a local network, -1 when unreachable.</summary>
    public static int NetworkTypeConnection() => Platform.InternetReachability switch
    {
        NetworkReachability.ViaCarrierDataNetwork => 1,
        NetworkReachability.ViaLocalAreaNetwork => 0,
        _ => -1,
    };

    public static bool IsNetworkAvailable() => NetworkTypeConnection() >= 0;

    /// <summary>
    /// Shuffles in place with the shared random source. The partner index is drawn below i, so
    /// every element leaves its place (a random cyclic permutation).
    /// </summary>
    public static T[] ShuffleArray<T>(T[] arr)
    {
        for (var i = arr.Length - 1; i > 0; i--)
        {
            var j = Platform.Random.Range(0, i);
            (arr[i], arr[j]) = (arr[j], arr[i]);
        }
        return arr;
    }

    /// <summary>A new list of the elements in random order; the input list is emptied.</summary>
    public static List<T> RandomizeList<T>(List<T> list)
    {
        var random = new Random(unchecked((int)Platform.Services.Clock.GetTimestamp()));
        var result = new List<T>(list.Count);
        while (list.Count > 0)
        {
            var index = random.Next(list.Count);
            result.Add(list[index]);
            list.RemoveAt(index);
        }
        return result;
    }
}
