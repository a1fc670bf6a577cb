namespace Platform.Consent;

/// <summary>The IAB TCF keys the consent platform writes into the app's preference store.</summary>
public static class TcfKeys
{
    public const string GdprApplies = "IABTCF_gdprApplies";
    public const string PurposeConsents = "IABTCF_PurposeConsents";

    /// <summary>Purposes the form asks about; character i of the consent text is purpose i + 1.</summary>
    public const int PurposeCount = 11;

    /// <summary>The purposes as the IAB TCF names them, purpose 1 first.</summary>
    public static readonly IReadOnlyList<string> PurposeNames =
    [
        "Store and/or access information on a device",
        "Use limited data to select advertising",
        "Create profiles for personalised advertising",
        "Use profiles to select personalised advertising",
        "Create profiles to personalise content",
        "Use profiles to select personalised content",
        "Measure advertising performance",
        "Measure content performance",
        "Understand audiences through statistics",
        "Develop and improve services",
        "Use limited data to select content",
    ];

    /// <summary>The consent text for a set of purpose numbers (1-based): "1" for each consented one.</summary>
    public static string ConsentText(IEnumerable<int> purposes)
    {
        var chars = new char[PurposeCount];
        Array.Fill(chars, '0');
        foreach (var p in purposes)
        {
            if (p >= 1 && p <= PurposeCount)
            {
                chars[p - 1] = '1';
            }
        }

        return new string(chars);
    }
}
