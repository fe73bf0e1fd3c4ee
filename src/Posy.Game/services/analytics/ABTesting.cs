/*
 * Init either restores the saved assignment or, on a first run, leaves the state initializing so
 * that Update can call AssignTest once AppConfig has loaded. GoogleAnalytics.CallURL reads the
 * state and ids held here and adds them to a hit only while the state is enabled. Init must
 * therefore run before Update has any effect.
 */
using Posy.Engine.Core;
using Posy.Engine.Logging;

namespace Quillby;

/// <summary>
/// Puts a player, on the first run only, into one A/B test and one of its variants, drawn from the
/// configuration document, and keeps the assignment for good. Every analytics hit carries it.
/// </summary>
public static class ABTesting
{
    public const int STATE_DISABLED = 0;
    public const int STATE_INITIALIZING = 1;
    public const int STATE_ENABLED = 2;
    public const string ALL_COUNTRIES = "ALL";

    public static int state = STATE_DISABLED;
    public static int test_id;
    public static int variant_id;
    public static string variant_parameters = "";

    static ABTesting() => Runtime.ResetHooks += () =>
    {
        state = STATE_DISABLED;
        test_id = variant_id = 0;
        variant_parameters = "";
    };

    public static void Init()
    {
        if (SavedData.first_run)
        {
            state = STATE_INITIALIZING;
            return;
        }
        test_id = SavedData.GetInt("ab_test_id", 0);
        // Zero means nothing was saved, so a first run that ended before the configuration loaded
        // leaves the player without a test.
        if (test_id == 0)
        {
            state = STATE_DISABLED;
            return;
        }
        state = STATE_ENABLED;
        variant_id = SavedData.GetInt("ab_test_variant_id", 0);
        variant_parameters = SavedData.GetString("ab_test_variant_parameters", "");
    }

    public static void Update()
    {
        if (state == STATE_INITIALIZING && AppConfig.state == AppConfig.STATE_LOADED) AssignTest();
    }

    public static void AssignTest()
    {
        // Set before the early returns, so a failed draw is final and Update does not retry it.
        state = STATE_DISABLED;
        var tests = AppConfig.settings?.ab_tests;
        if (tests?.tests == null || !InCountry(tests.enabled_countries, AppConfig.info?.country ?? "")) return;
        var r = UniformDraw.Fraction();
        var sum = 0.0;
        // Running sum: with shares 0.2 and 0.3, a draw of 0.35 picks the second test, and 0.7
        // picks none.
        var chosen = tests.tests.FirstOrDefault(test => r < (sum += test.percentage));
        if (chosen == null || chosen.variants.Count == 0) return;
        var variant = chosen.variants[Posy.Engine.Core.Random.Range(0, chosen.variants.Count)];
        test_id = chosen.test_id;
        variant_id = variant.variant_id;
        variant_parameters = variant.parameters;
        SavedData.SetInt("ab_test_id", test_id);
        SavedData.SetInt("ab_test_variant_id", variant_id);
        SavedData.SetString("ab_test_variant_parameters", variant_parameters);
        state = STATE_ENABLED;
        Log.Info("ABTesting selected test: " + test_id + ", variant: " + variant_id);
    }

    /// <summary>
    /// An empty list admits everyone; otherwise codes match exactly, so "US;GB" rejects "us".
    /// </summary>
    private static bool InCountry(string? enabledCountries, string country) =>
        string.IsNullOrEmpty(enabledCountries) || enabledCountries == ALL_COUNTRIES || enabledCountries.Split(';').Contains(country, StringComparer.Ordinal);
}
