/*
 * Reads the country table as JSON, keeps the countries whose calling code the selector supports,
 * and reports both supported codes left without a country and kept countries without a flag image.
 */
using System.Text.Json;
using Quillmoor.Services.Accounts.Sdk.UI;

namespace Mossgrove.Tools.DataCheck;

/// The calling-code selector's country table reads as the selector reads it, and every country
/// it offers (the codes the selector shows) has its flag image "Flags/" + the lower-cased country code.
public static class PhoneCodeFlagCheck
{
    public const string ResourcePath = CountryPhoneCodeData.ResourcePath + ".json";

    public static void Run(string contentRoot, CheckReport report)
    {
        var file = Path.Combine(contentRoot, ResourcePath);
        if (!File.Exists(file))
        {
            // A content folder without the table passes with no problem reported.
            return;
        }
        List<CountryPhoneCode>? countries;
        try
        {
            countries = JsonSerializer.Deserialize<List<CountryPhoneCode>>(File.ReadAllText(file));
        }
        catch (JsonException e)
        {
            report.Problems.Add(new Problem(ResourcePath, 0, "not a country table: " + e.Message));
            return;
        }
        // A file holding just "null" deserializes to null and counts as empty, so every supported
        // code is then reported below.
        var offered = (countries ?? []).Where(c => PhoneCodeSelectorComponent.SupportedPhoneCodeList.Contains(c.phone_code)).ToList();
        foreach (var code in PhoneCodeSelectorComponent.SupportedPhoneCodeList.Where(code => offered.All(c => c.phone_code != code)))
        {
            report.Problems.Add(new Problem(ResourcePath, 0, "the offered calling code +" + code + " has no country"));
        }
        foreach (var country in offered)
        {
            // Invariant lower-casing keeps the name independent of the machine's culture: "IT"
            // gives "it.png" even under Turkish settings.
            var flag = Path.Combine(contentRoot, "Flags", country.country_code.ToLowerInvariant() + ".png");
            if (!File.Exists(flag))
            {
                report.Problems.Add(new Problem(ResourcePath, 0, "the offered calling code +" + country.phone_code + " (" + country.english_name
                    + ") has no flag image Flags/" + country.country_code.ToLowerInvariant()));
            }
        }
    }
}
