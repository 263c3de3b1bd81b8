/*
 * Checks the attributes that state what an agent or SDK type needs from the build. GetDeclareCode
 * turns an attribute back into its C# declaration text, and the tests compare that text for
 * attributes built by hand and for those found by reflection on enumeration members. Others read
 * the attributes' typed values directly, or look up a channel tag's index.
 */
using System.Reflection;
using Framewell.Config;

namespace Mossgrove.Kit.Tests.Kit.Config;

public class BuildMetadataTests
{
    [Fact]
    public void Declaration_text_quotes_texts_and_qualifies_members()
    {
        // Text arguments are put in quotes and enumeration values are written as Type.Member, so
        // the result reads as source code. Without arguments the brackets remain, but empty.
        Assert.Equal("[RequireSdkParamAttribute(\"appId\", \"appKey\")]", new RequireSdkParamAttribute("appId", "appKey").GetDeclareCode());
        Assert.Equal("[RequireAndroidAttribute(AndroidAgentType.TapTapSpecial)]", new RequireAndroidAttribute(AndroidAgentType.TapTapSpecial).GetDeclareCode());
        Assert.Equal("[ToggleDefaultAppParamAttribute(\"accountID\", \"1\")]", new ToggleDefaultAppParamAttribute("accountID", "1").GetDeclareCode());
        Assert.Equal("[RequireAppParamAttribute()]", new RequireAppParamAttribute().GetDeclareCode());
    }

    /// <summary>
    /// Each row joins the expected declarations with "|", a character that none of them contains,
    /// so that one string can hold several.
    /// </summary>
    [Theory]
    [InlineData(typeof(EngineAdAgent), nameof(EngineAdAgent.TradPlusGooglePlayAdAgent),
        "[ManifestPlaceholdersAttribute(\"fb_appid\")]|[RequireSdkParamAttribute(\"tradplus_appid\")]|[RequireEngineSdkAttribute(EngineSdkType.TradPlusGooglePlay, EngineSdkType.UMP)]|[ManifestValueAttribute(\"admob_appid\")]|[RequireAndroidAttribute(AndroidAgentType.None)]")]
    [InlineData(typeof(AndroidAgentType), nameof(AndroidAgentType.XiaoMiAccount),
        "[ManifestValueAttribute(\"miGameAppId\", \"miGameAppKey\")]|[RequireSdkParamAttribute(\"miGameAppId\", \"miGameAppKey\")]")]
    [InlineData(typeof(EngineSdkType), nameof(EngineSdkType.FirebaseAnalytics),
        "[RequireAppParamResXMLAttribute(\"gcm_defaultSenderId\", \"google_api_key\", \"google_app_id\", \"google_crash_reporting_api_key\", \"google_storage_bucket\", \"project_id\")]")]
    [InlineData(typeof(EngineSpecialAgent), nameof(EngineSpecialAgent.TapTapSpecialAgent), "[RequireAndroidAttribute(AndroidAgentType.TapTapSpecial)]")]
    public void A_member_declares_its_build_requirements(Type enumeration, string member, string declarations)
    {
        // Both sides are sorted ordinally because reflection does not promise an order of
        // attributes. Attributes that do not implement IGetDeclareCode are passed over, so a
        // member may carry others without failing.
        var declared = enumeration.GetField(member)!.GetCustomAttributes().OfType<IGetDeclareCode>().Select(a => a.GetDeclareCode()).Order(StringComparer.Ordinal);
        Assert.Equal(declarations.Split('|').Order(StringComparer.Ordinal), declared);
    }

    [Fact]
    public void Sdk_types_name_the_agent_classes_and_twins_they_need()
    {
        var tapTap = typeof(UniversalSdkType).GetField(nameof(UniversalSdkType.TapTap))!;
        // The lists are compared in order, so swapping the account and special twins in the
        // declaration would fail.
        Assert.Equal([AndroidAgentType.TapTapAccount, AndroidAgentType.TapTapSpecial], tapTap.GetCustomAttribute<RequireAndroidAttribute>()!.Types);
        Assert.Equal([EngineSpecialAgent.TapTapSpecialAgent], tapTap.GetCustomAttribute<RequireSpecialAttribute>()!.Agents);
        var vurudUdo = typeof(UniversalSdkType).GetField(nameof(UniversalSdkType.VurudUdo))!;
        Assert.Equal([EngineAdAgent.VurudUdoAdAgent], vurudUdo.GetCustomAttribute<RequireAdAttribute>()!.Agents);
        Assert.Equal([EngineAccountAgent.VurudUdoAccountAgent], vurudUdo.GetCustomAttribute<RequireAccountAttribute>()!.Agents);
        Assert.Equal([BaseChannelTag.Polymerize], typeof(ChannelType).GetField(nameof(ChannelType.VurudUdo))!.GetCustomAttribute<DefaultTagAttribute>()!.Tags);
    }

    /// <summary>
    /// The index is the tag's position in Tags, so "international" gives 2. Unknown, empty and null
    /// tags share the result -1 and do not throw, so callers must check for it before indexing.
    /// </summary>
    [Theory]
    [InlineData("ShowDebugLog", 0)]
    [InlineData("international", 2)]
    [InlineData("POLYMERIZE", 1)]
    [InlineData("Steam", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void Tag_index_ignores_letter_case_and_is_minus_one_for_unknown_tags(string? tag, int index)
    {
        // Fixes the order of the array, because reordering it would change every index returned
        // below.
        Assert.Equal(["ShowDebugLog", "Polymerize", "International"], ChannelTagsGUIAttribute.Tags);
        Assert.Equal(index, ChannelTagsGUIAttribute.GetTagIndex(tag));
    }
}
