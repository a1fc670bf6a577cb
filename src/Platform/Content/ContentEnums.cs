using System.Diagnostics.CodeAnalysis;

namespace Platform.Content;

/// <summary>
/// The one spelling rule for enumerations in data files: the member's own name, exactly. Numbers,
/// other casings and comma lists are faults, so a value can only mean what it says.
/// </summary>
internal static class ContentEnums
{
    public static bool TryParse<T>(string? text, [NotNullWhen(true)] out T? value) where T : struct, Enum
    {
        if (text is not null && Array.IndexOf(Enum.GetNames<T>(), text) >= 0)
        {
            value = Enum.Parse<T>(text);
            return true;
        }

        value = null;
        return false;
    }

    public static string Names(Type type) => string.Join(", ", Enum.GetNames(type));

    public static string Expected(Type type, string? got) =>
        $"expected one of {Names(type)}, got {(got is null ? "null" : ContentJsonFaults.Quote(got))}";
}
