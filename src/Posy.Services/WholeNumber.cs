using System.Globalization;

namespace Posy.Services;

/// <summary>Reads an optional whole number of a request: absent is fine, present must be a number.</summary>
public static class WholeNumber
{
    public static bool TryOptional(string? text, NumberStyles styles, out long? value)
    {
        value = null;
        if (text == null) return true;
        if (!long.TryParse(text, styles, CultureInfo.InvariantCulture, out var number)) return false;
        value = number;
        return true;
    }
}
