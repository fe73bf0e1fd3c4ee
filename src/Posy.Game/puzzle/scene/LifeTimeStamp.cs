using System.Globalization;

namespace Brixel.Game.Common;

/// <summary>
/// The text form of the moment the next life is due: the date-time's 64-bit binary form written as a signed
/// decimal. A local moment is stored as its UTC ticks with the top bit set (so the text is negative); a value
/// without that bit carries its kind in bit 62 (UTC) or none (a plain tick count, read as local time).
/// </summary>
public static class LifeTimeStamp
{
    private const ulong LocalKindFlag = 0x8000_0000_0000_0000;
    private const ulong UtcKindFlag = 0x4000_0000_0000_0000;
    private const ulong TicksMask = 0x3FFF_FFFF_FFFF_FFFF;

    /// <summary>The stored text of a moment, given in UTC, marked as a local time.</summary>
    public static string Encode(DateTime utc)
    {
        var ticks = utc.ToUniversalTime().Ticks;
        var value = (long)((ulong)ticks | LocalKindFlag);
        return value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The moment (in UTC) that the text names; false when it is not a decimal date-time of range.</summary>
    public static bool TryDecode(string? text, out DateTime utc)
    {
        utc = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return false;
        var bits = (ulong)value;
        var ticks = (long)(bits & TicksMask);
        if (ticks > DateTime.MaxValue.Ticks) return false;
        if ((bits & (LocalKindFlag | UtcKindFlag)) != 0)
        {
            utc = new DateTime(ticks, DateTimeKind.Utc);
            return true;
        }
        try
        {
            utc = new DateTime(ticks, DateTimeKind.Local).ToUniversalTime();
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
