/*
 * Checks how the kit's distribution config is stored and interpreted. JSON text is parsed by
 * JsonUtil into a GameConfig, saved by SdkConfigManager, and read back both as typed objects
 * through the manager and as a raw tree through GameConfigParse. The tests that use files or the
 * static readers keep a KitHost open while they do so and dispose it at the end. Smaller JSON
 * fragments pin the mapping of grant types, the defaults for absent keys, tags, trimming and the
 * treatment of type names. The engine states record and the project file, which have readers of
 * their own, are covered too.
 */
using Framewell.Config;
using Framewell.Util;

namespace Mossgrove.Kit.Tests.Kit.Config;

public class DistroConfigTests
{
    /// <summary>
    /// The order of the entries matters: the default grant type comes from the first one, and
    /// Password with allowLogin 2 maps to Email. The account type 1 has to read back as Phone, and
    /// the Chinese texts show that non-ASCII characters survive the save.
    /// </summary>
    private const string TwoGrantTypes = """
        { "id": "g1", "name": "剑", "distro": { "id": "d1", "name": "TapTap",
          "grantTypes": [ { "type": "Password", "allowLogin": 2, "allowRegister": { "accountType": 1, "disabled": true, "disabledWarning": "停" } },
                          { "type": "TapTap" } ],
          "additionalRules": { "showPrivacyPolicy": true },
          "buildConfig": { "channelType": "IOS", "tags": ["ShowDebugLog"], "appParams": { "CAPolicy": "strict" } } } }
        """;

    [Fact]
    public void A_saved_config_reads_back_through_the_manager_and_the_re_reader_alike()
    {
        using var host = new KitHost();
        var config = JsonUtil.ParseJson<GameConfig>(TwoGrantTypes)!;
        // Saved beside the place the manager reads from and copied there afterwards. File.Copy
        // without an overwrite flag throws if the target exists, so this relies on a new host
        // having no distribution file yet.
        var made = Path.Combine(host.DataDir, "distroConfig.bytes");
        SdkConfigManager.SaveConfig(config, made);
        File.Copy(made, SdkConfigManager.GameConfigPath);

        var read = SdkConfigManager.gameConfig!;
        // A successful read is held: the second access returns the same instance, so a change made
        // through one reference is seen by other users of the config.
        Assert.Same(read, SdkConfigManager.gameConfig);
        Assert.Equal(("g1", "剑", "d1", "TapTap"), (read.Id, read.Name, read.Distro!.Id, read.Distro.Name));
        // The default is a single key taken from the first entry, while the full list keeps the
        // order of the file: Email for the Password entry, then TapTap.
        Assert.Equal(UniversalSdkType.Email, read.GetDefaultGrantTypeKey());
        Assert.Equal([UniversalSdkType.Email, UniversalSdkType.TapTap], read.GetAllGrantTypeKey());
        var password = read.Distro.GrantTypes.GetPasswordAuth()!;
        // GetPasswordAuth returns the element of the list itself and not a copy, so editing its
        // result edits GrantTypes.
        Assert.Same(read.Distro.GrantTypes![0], password);
        Assert.Equal((PasswordAuthAccountType.Phone, true, "停"), (password.AllowRegister!.AccountType, password.AllowRegister.Disabled, password.AllowRegister.DisabledWarning));
        Assert.True(read.Distro.AdditionalRules!.ShowPrivacyPolicy);
        Assert.Equal("strict", read.Distro.BuildConfig!.appParams!["CAPolicy"]);

        // The re-reader exposes the JSON names and raw values instead of typed members. The
        // channel type is an enum in GameConfig but still the text IOS here, so enums have to be
        // saved by name for this reader to work.
        var tree = GameConfigParse.gameConfigJObject!;
        Assert.Equal("d1", (string?)tree["distro"]!["id"]);
        Assert.Equal("Password", (string?)tree["distro"]!["grantTypes"]![0]!["type"]);
        Assert.Equal("IOS", (string?)tree["distro"]!["buildConfig"]!["channelType"]);
        Assert.True(GameConfigParse.GetPrivacySwitch());
    }

    [Fact]
    public void A_missing_distribution_file_fails_with_the_kits_text()
    {
        using var host = new KitHost();
        // An absent file makes the getter throw instead of returning null. The one-string
        // constructor of ArgumentNullException takes a parameter name, which is why the kit's text
        // is looked for in ParamName and not in Message.
        var e = Assert.Throws<ArgumentNullException>(() => SdkConfigManager.gameConfig);
        Assert.Equal(SdkConfigManager.MissingGameConfigText, e.ParamName);
        // The literal stands beside the constant so that rewording the constant alone fails the
        // test.
        Assert.Equal("没有配置游戏配置，请勾选配置完的渠道并点击同步Editor配置按钮", e.ParamName);
        // Reading by an explicit path is milder than the getter: a missing file gives null and a
        // log line with the full path, and nothing is thrown.
        Assert.Null(SdkConfigManager.GetTargetGameConfigByPath(Path.Combine(host.StreamingAssets, "none.bytes")));
        Assert.Contains("Can not find GameConfig file: " + Path.Combine(host.StreamingAssets, "none.bytes"), host.Log.Messages);
    }

    /// <summary>
    /// The two contents fail at different stages. The first is not base64; the second is, with
    /// twelve characters and one padding sign giving eight bytes, so it passes decoding and fails
    /// afterwards. Both must end in the same result.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all")]
    [InlineData("AAAAAAAAAAA=")]
    public void A_damaged_distribution_file_gives_no_config_and_a_line_naming_the_file(string content)
    {
        using var host = new KitHost();
        var path = host.WriteStreaming("distroConfig.bytes", content);
        Assert.Null(SdkConfigManager.gameConfig);
        // The line has to start with the full path and carry the decrypt message, so a reader of
        // the log can tell which file is bad whichever stage failed.
        Assert.Contains(host.Log.Messages, m => m.StartsWith(path + ": ", StringComparison.Ordinal) && m.Contains(EncryptHandler.DecryptFailedMessage, StringComparison.Ordinal));

        // Nothing is held while the file is bad: a mended file is read at the next access.
        File.WriteAllText(path, KitHost.Seal("""{ "id": "mended" }"""));
        Assert.Equal("mended", SdkConfigManager.gameConfig!.Id);
    }

    /// <summary>
    /// Names match by exact case, so Guest maps and guest does not. A number in text form is
    /// accepted where it belongs to a supported type (11 is Guest, 28 is FaceBook), but 7 and the
    /// comma list give Unknown. Password is decided by allowLogin: 0 and 2 give Email, 1 gives
    /// Phone, and 7 gives Unknown. Nothing here throws; whatever is not understood becomes Unknown.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Password", "allowLogin": 0 }""", UniversalSdkType.Email)]
    [InlineData("""{ "type": "Password", "allowLogin": 1 }""", UniversalSdkType.Phone)]
    [InlineData("""{ "type": "Password", "allowLogin": 2 }""", UniversalSdkType.Email)]
    [InlineData("""{ "type": "Password", "allowLogin": 7 }""", UniversalSdkType.Unknown)]
    [InlineData("""{ "type": "Guest" }""", UniversalSdkType.Guest)]
    [InlineData("""{ "type": "TapTap" }""", UniversalSdkType.TapTap)]
    [InlineData("""{ "type": "FaceBook" }""", UniversalSdkType.FaceBook)]
    [InlineData("""{ "type": "HuaWei" }""", UniversalSdkType.HuaWei)]
    [InlineData("""{ "type": "Vivo" }""", UniversalSdkType.Vivo)]
    [InlineData("""{ "type": "11" }""", UniversalSdkType.Guest)]
    [InlineData("""{ "type": "28" }""", UniversalSdkType.FaceBook)]
    [InlineData("""{ "type": "Sms" }""", UniversalSdkType.Unknown)]
    [InlineData("""{ "type": "MoMoYu" }""", UniversalSdkType.Unknown)]
    [InlineData("""{ "type": "Fusion" }""", UniversalSdkType.Unknown)]
    [InlineData("""{ "type": "guest" }""", UniversalSdkType.Unknown)]
    [InlineData("""{ "type": "password", "allowLogin": 1 }""", UniversalSdkType.Unknown)]
    [InlineData("""{ "type": "PASSWORD" }""", UniversalSdkType.Unknown)]
    [InlineData("""{ "type": "" }""", UniversalSdkType.Unknown)]
    [InlineData("""{ }""", UniversalSdkType.Unknown)]
    [InlineData("""{ "type": "Unknown" }""", UniversalSdkType.Unknown)]
    [InlineData("""{ "type": "Dragon" }""", UniversalSdkType.Unknown)]
    [InlineData("""{ "type": "7" }""", UniversalSdkType.Unknown)]
    [InlineData("""{ "type": "Guest,TapTap" }""", UniversalSdkType.Unknown)]
    [InlineData("""null""", UniversalSdkType.Unknown)]
    public void Grant_types_map_to_sdk_types_by_name(string entry, UniversalSdkType expected)
    {
        using var host = new KitHost();
        // The entry is spliced in as the only element. For the text null the list holds one null
        // element, so the mapping has to accept a null grant type.
        var config = JsonUtil.ParseJson<GameConfig>("""{ "distro": { "grantTypes": [""" + entry + "] } }")!;
        Assert.Equal(expected, GameConfig.GetSdkTypeFromGrantType(config.Distro!.GrantTypes![0]));
        // With a single entry, the default must equal the mapping of that entry, which ties the
        // two methods together for each case.
        Assert.Equal(expected, config.GetDefaultGrantTypeKey());
    }

    [Fact]
    public void Only_a_password_type_makes_a_password_entry()
    {
        using var host = new KitHost();
        var config = JsonUtil.ParseJson<GameConfig>("""{ "distro": { "grantTypes": [ { "type": "Password" }, { "type": "password" }, { } ] } }""")!;
        // The exact text Password in type selects the class. The lower-case spelling and the entry
        // without a type become NativeAuthGrantType, which fits the theory above, where lower-case
        // password with allowLogin 1 gives Unknown and not Phone.
        Assert.Collection(config.Distro!.GrantTypes!, g => Assert.IsType<PasswordAuthGrantType>(g), g => Assert.IsType<NativeAuthGrantType>(g), g => Assert.IsType<NativeAuthGrantType>(g));
        // An empty list has no first entry, so the default falls back to Unknown instead of
        // failing.
        Assert.Equal(UniversalSdkType.Unknown, JsonUtil.ParseJson<GameConfig>("""{ "distro": { "grantTypes": [] } }""")!.GetDefaultGrantTypeKey());
        Assert.Equal([], JsonUtil.ParseJson<GameConfig>("""{ "distro": { "grantTypes": [] } }""")!.GetAllGrantTypeKey()!);
        // An absent list gives null where an empty one gives an empty result, so callers of
        // GetAllGrantTypeKey must be ready for both.
        Assert.Null(JsonUtil.ParseJson<GameConfig>("""{ "distro": { } }""")!.GetAllGrantTypeKey());
    }

    [Fact]
    public void A_file_without_build_config_keeps_the_defaults()
    {
        using var host = new KitHost();
        var config = JsonUtil.ParseJson<GameConfig>("""{ "distro": { "id": "d" } }""")!;
        // The file has no buildConfig key, yet the property is not null: a parsed distro carries a
        // build config filled with defaults.
        var build = config.Distro!.BuildConfig!;
        Assert.Equal((29, 21, true, false, true), (build.targetSdkVersion, build.minSdkVersion, build.isArm64, build.isArm32, build.initApplication));
        // The agent lists default to empty and not to null, so they can be looped over for a file
        // that names no agents.
        Assert.Empty(build.accountAgentConfigs!);
        Assert.Empty(build.adAgentConfigs!);
        Assert.Empty(build.specialAgentConfigs!);
        Assert.Equal(ChannelType.None, build.channelType);
        Assert.Equal(PrivacyPolicyKind.None, config.Distro.ShowPrivacyPolicy);
        Assert.Equal("", config.Version);
        // AdditionalRules gets no default object, unlike BuildConfig, so its users need a null
        // check.
        Assert.Null(config.Distro.AdditionalRules);
        // Once realNameConfig is present, even as an empty object, isAllowPending starts as true;
        // a file has to turn it off explicitly.
        Assert.True(JsonUtil.ParseJson<GameConfig>("""{ "distro": { "realNameConfig": {} } }""")!.Distro!.RealNameChannelConfig!.isAllowPending);
        // An explicit null is kept as null and is not replaced by a default distro.
        Assert.Null(JsonUtil.ParseJson<GameConfig>("""{ "distro": null }""")!.Distro);
    }

    /// <summary>
    /// IOS adds International to the tags given, and GooglePlay does not add it a second time when
    /// it is already there. VurudUdo adds Polymerize to an empty list, and Steam adds nothing. The
    /// pair a and A stays as two tags, so merging does not fold case.
    /// </summary>
    [Theory]
    [InlineData(ChannelType.IOS, new[] { "ShowDebugLog" }, new[] { "ShowDebugLog", "International" })]
    [InlineData(ChannelType.GooglePlay, new[] { "International" }, new[] { "International" })]
    [InlineData(ChannelType.VurudUdo, new string[0], new[] { "Polymerize" })]
    [InlineData(ChannelType.Steam, new[] { "a", "A" }, new[] { "a", "A" })]
    public void Final_tags_add_the_channel_types_defaults(ChannelType channel, string[] tags, string[] expected)
    {
        var build = new SdkConfigBuild { channelType = channel, tags = [.. tags] };
        // Both sides are sorted because the order of FinalTags is not part of what is checked.
        Assert.Equal(expected.Order(StringComparer.Ordinal), build.FinalTags.Order(StringComparer.Ordinal));
        // HasTag ignores case, unlike the merging, and looks at the channel's defaults as well: in
        // the IOS case only ShowDebugLog was given, yet international is found.
        Assert.Equal(channel is ChannelType.IOS or ChannelType.GooglePlay, build.HasTag("international"));
        Assert.Equal(channel == ChannelType.VurudUdo, build.HasTag(BaseChannelTag.Polymerize));
    }

    /// <summary>
    /// A map that is present but empty counts the same as no map; one entry is enough to make the
    /// distribution blended.
    /// </summary>
    [Theory]
    [InlineData("""{ "subDistroIds": {} }""", false)]
    [InlineData("""{ "subDistroIds": { "4399": { "id": "s1", "name": "hezi" } } }""", true)]
    [InlineData("""{ }""", false)]
    public void Only_a_sub_distribution_map_with_entries_is_blended(string distro, bool blended)
    {
        using var host = new KitHost();
        Assert.Equal(blended, JsonUtil.ParseJson<DistroInfo>(distro)!.IsBlendDistro);
    }

    [Fact]
    public void Agent_packages_and_wrapper_names()
    {
        // The ad agent has a version but the type None, which shows that the type alone decides
        // whether an agent yields a package.
        var build = new SdkConfigBuild
        {
            accountAgentConfigs = [new() { androidAgentInfo = new() { androidAgent = AndroidAgentType.TapTapAccount, version = "1.2" } }],
            adAgentConfigs = [new() { androidAgentInfo = new() { androidAgent = AndroidAgentType.None, version = "9" } }],
            specialAgentConfigs = [new() { androidAgentInfo = new() { androidAgent = AndroidAgentType.TapTapSpecial, version = "3" } }],
        };
        // Each bundle is the group, the agent's name in lower case and its version, joined by
        // colons, so TapTapAccount with 1.2 ends in taptapaccount:1.2. The account agent comes
        // before the special one, and the None entry leaves no gap.
        Assert.Equal(["com.quillmoor.sdk.agent:taptapaccount:1.2", "com.quillmoor.sdk.agent:taptapspecial:3"], build.GetSdkWrapperBundles());
        // The names hold just the group and keep repeats, one for each agent that yields a
        // package.
        Assert.Equal(["com.quillmoor.sdk.agent", "com.quillmoor.sdk.agent"], build.GetSdkWrapperNames());
        Assert.Equal("com.quillmoor.sdk.wrapper.taptap", new EngineSdkInfo { sdkType = EngineSdkType.TapTap, version = "  " }.EnginePackageNameWithVersion);
        Assert.Equal("com.quillmoor.sdk.wrapper.taptap@2", new EngineSdkInfo { sdkType = EngineSdkType.TapTap, version = "2" }.EnginePackageNameWithVersion);
        Assert.Equal(EngineAccountAgent.EmptyAccountAgent, AgentConfig.GetEmptyConfig<AccountAgentConfig>()!.engineAgent);
        Assert.Equal("EmptyAdAgent", AgentConfig.GetEmptyConfig<AdAgentConfig>()!.engineAgentName);
        // The list is handed over by reference. Adding an agent to the created SdkConfig therefore
        // also changes the build it came from.
        Assert.Same(build.accountAgentConfigs, build.CreateSdkConfig().accountAgentConfigs);
    }

    [Fact]
    public void Trimming_fails_on_keys_that_become_equal()
    {
        // Trimming reaches keys as well as values in appParams, and removes tabs as well as
        // spaces.
        var build = new SdkConfigBuild { packageName = " p ", teamId = " t\t", appParams = new() { [" k "] = " v " } };
        build.Trim();
        Assert.Equal(("p", "t", "v"), (build.packageName, build.teamId, build.appParams["k"]));
        // Both keys trim to k. Trim throws instead of letting one value silently replace the
        // other.
        var clash = new SdkConfig { appParams = new() { ["k"] = "1", ["k "] = "2" } };
        Assert.Throws<ArgumentException>(clash.Trim);
    }

    [Fact]
    public void A_missing_states_record_is_created_at_once_and_read_back()
    {
        using var host = new KitHost();
        Assert.False(File.Exists(EngineStates.StatesPath));
        // Reading has a side effect: with no record on disk, GetStates writes one at once and
        // returns it with an empty map, not null.
        var states = EngineStates.GetStates();
        Assert.True(File.Exists(EngineStates.StatesPath));
        Assert.Empty(states.States!);
        states.States!["agreed"] = "1";
        states.HasAgreePrivatePolicy = true;
        states.SaveStates();
        var again = EngineStates.GetStates();
        Assert.Equal(("1", true), (again.States!["agreed"], again.HasAgreePrivatePolicy));
        // The record is not kept as readable text, so it has to be examined through GetStates and
        // not by searching the file.
        Assert.DoesNotContain("agreed", File.ReadAllText(EngineStates.StatesPath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_type_name_in_a_file_is_read_as_plain_data()
    {
        using var host = new KitHost();
        // Each $type names a class other than the one expected at its place, including a system
        // class at the root. If the parser honoured them, the file's content would choose what
        // gets created.
        var json = """
            { "$type": "System.IO.FileInfo, System.Private.CoreLib", "id": "g",
              "distro": { "$type": "Framewell.Config.SubDistroInfo, Mossgrove.Kit",
                "grantTypes": [ { "$type": "Framewell.Config.PasswordAuthGrantType, Mossgrove.Kit", "type": "Guest" } ],
                "buildConfig": { "$type": "Framewell.Config.SdkConfig, Mossgrove.Kit", "accountAgentConfigs": [ { "$type": "Framewell.Config.AdAgentConfig, Mossgrove.Kit" } ] } } }
            """;
        var config = JsonUtil.ParseJson<GameConfig>(json)!;
        Assert.Equal("g", config.Id);
        Assert.IsType<DistroInfo>(config.Distro);
        // The class of a grant type follows its type value, so Guest gives NativeAuthGrantType
        // although $type asks for the password class.
        Assert.IsType<NativeAuthGrantType>(config.Distro!.GrantTypes![0]);
        Assert.IsType<SdkConfigBuild>(config.Distro.BuildConfig);
        Assert.IsType<AccountAgentConfig>(config.Distro.BuildConfig!.accountAgentConfigs![0]);
        // The overload that takes a Type at run time has to ignore $type in the same way as the
        // generic one.
        var declared = config.GetType();
        Assert.IsType<GameConfig>(JsonUtil.ParseJson(json, declared));
    }

    [Fact]
    public void The_project_file_gives_defaults_when_missing_and_its_own_copy_is_null()
    {
        // Two hosts are used in turn, so the defaults read under the first must not be held over
        // into the second, where p1 is expected.
        using (var host = new KitHost())
        {
            // The two accessors differ for a missing file: the manager returns an object with
            // unset fields, while ProjectConfig.config returns null.
            Assert.Null(SdkConfigManager.projectConfig.gameId);
            Assert.Null(ProjectConfig.config);
        }
        using (var host = new KitHost())
        {
            // The project file is encrypted with the ProjectKey of the current settings, so a
            // change of that key makes existing project files unreadable.
            host.WriteStreaming("project.bytes", CryptUtil.EncryptDES("""{ "gameId": "p1", "ageCADPA": 12 }""", KitSettings.Current.ProjectKey));
            Assert.Equal(("p1", 12), (SdkConfigManager.projectConfig.gameId, SdkConfigManager.projectConfig.ageCADPA));
            Assert.Equal("p1", ProjectConfig.config!.gameId);
        }
    }
}
