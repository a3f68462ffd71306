namespace Game.Metagame;

/// <summary>The constants of the energy service.</summary>
public static class LMConfig
{
    public const int TOTAL_LIFE_SLOTS = 10;
    public const int REFILL_LIFE_SECONDS = 600;
    public const int UNLIMITED_LIVES_SECONDS = 30;
    public const int UNLIMITED_LIVES_SECONDS_1_DAY = 86400;
    public const int UNLIMITED_LIVES_SECONDS_7_DAY = 604800;
    public const int UNLIMITED_LIVES_SECONDS_30_DAY = 2592000;
    public const int MAX_EXTRA_LIFE_SLOTS = 2;
    public const string TEXT_FULL_LIVES = "Full";
    public const string TEXT_HOURS_LEFT = "hrs";
    public const string TEXT_DAYS_LEFT = "days";
    public const string PERMANENT_FULL_LIVES = "PERMANENT_FULL_LIVES";

    /// <summary>The last fixed grant: 0 after the first launch, 10 after the welcome energy, 2 after an ad.</summary>
    public static int BASIC_LIFE_SLOTS = 0;
}
