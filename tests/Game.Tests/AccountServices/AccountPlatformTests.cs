using Quorin.Framework;
using Quorin.Runtime.AccountServices;
using Quorin.Runtime.AccountServices.Events;
using Quorin.Runtime.AccountServices.Platforms.Vendor;
using Quorin.Runtime.Exceptions;
using Quorin.Vendor;
using Xunit;

namespace Quorin.Tests.AccountServices;

public sealed class AccountPlatformTests
{
    [Fact]
    public void TheShippedConfigurationMakesAVendorPlatformWithoutSecretsOrDeviceIdsAndLogsNoError()
    {
        using var scene = new AdScene();

        VendorAccountPlatformParams config = AdScene.ShippedConfig().VendorConfig!;
        Assert.Equal(AccountPlatformType.Vendor, AdScene.ShippedConfig().PlatformType);
        Assert.All(new[] { config.Key, config.Secret, config.Token, config.ServicesUrl, config.VendorADServicesParams.Key, config.VendorADServicesParams.GetDevImei, config.VendorADServicesParams.GetDevOaid }, Assert.Empty);
        Assert.Equal(1, config.RegionType);
        Assert.Same(scene.Accounts.AccountPlatformConfig!.VendorConfig, scene.Platform.PlatformParams);
        Assert.Empty(scene.Log.Errors);
    }

    [Fact]
    public void CredentialsGivenInTheConfigurationNeverReachTheLogAndSdkLoggingFollowsTheBuild()
    {
        const string json = """
            { "PlatformType": "Vendor", "VendorConfig": { "ClentId": "client-id-51", "Secret": "secret-52", "ClentToken": "token-53",
              "ServicesUrl": "https://services.example/54", "VendorADServicesParams": { "RewardId": 1, "Key": "media-key-55",
              "ClientId": "client-56", "GetDevImei": "imei-57", "GetDevOaid": "oaid-58", "MediaName": "Quorin" } } }
            """;
        using var scene = new AdScene(initPlatform: false);
        scene.Accounts.AccountPlatformConfig = SettingsAsset.FromJson<AccountPlatformConfig>(json, "test");
        scene.Accounts.InitPlatform();
        Assert.Equal("secret-52", scene.Platform.PlatformParams!.Secret);

        scene.Platform.LoadAD("1");
        scene.RunUntilSeen("loaded");
        scene.Platform.PlayAD("1");
        scene.RunUntilSeen("close");

        Assert.Equal(["ready", "cached", "loaded", "show", "complete", "verify", "close"], scene.Names);
#if DEBUG
        Assert.True(AdSdk.Config!.Debug);
        Assert.Contains(scene.Log.Messages, static m => m.Message.StartsWith("[Ad SDK] ", StringComparison.Ordinal));
#else
        Assert.False(AdSdk.Config!.Debug);
#endif
        string[] given = { "client-id-51", "secret-52", "token-53", "services.example", "media-key-55", "client-56", "imei-57", "oaid-58" };
        Assert.DoesNotContain(scene.Log.Messages, m => given.Any(g => m.Message.Contains(g, StringComparison.Ordinal)));
    }

    [Fact]
    public void AnUnknownPlatformTypeMakesNoPlatformAndItsCallsDoNothing()
    {
        using var scene = new AdScene(initPlatform: false);
        scene.Accounts.AccountPlatformConfig = new AccountPlatformConfig { PlatformType = AccountPlatformType.Unknow };

        scene.Accounts.InitPlatform();
        Assert.Null(scene.Accounts.CurrentAccountPlatform);
        Assert.True(scene.Accounts.Login().IsCompleted);
        scene.Accounts.AntiAddiction();

        scene.Accounts.InitPlatform(AdScene.ShippedConfig());
        Assert.IsType<VendorAccountPlatform>(scene.Accounts.CurrentAccountPlatform);
        scene.Accounts.InitPlatform(new AccountPlatformConfig { PlatformType = AccountPlatformType.Unknow });
        Assert.Null(scene.Accounts.CurrentAccountPlatform);
    }

    [Fact]
    public void AMissingConfigurationIsRefusedBeforeAnyPlatformIsMade()
    {
        using var scene = new AdScene(initPlatform: false);
        scene.Accounts.AccountPlatformConfig = null;

        var error = Assert.Throws<QuorinRuntimeException>(scene.Accounts.InitPlatform);
        Assert.Equal("Account platform config is involid", error.Message);
        Assert.Null(scene.Accounts.CurrentAccountPlatform);
    }

    [Fact]
    public void APlatformThatRefusesItsParametersIsNotKeptHalfBuilt()
    {
        using var scene = new AdScene(initPlatform: false);
        scene.Accounts.AccountPlatformConfig = new AccountPlatformConfig { PlatformType = AccountPlatformType.Vendor, VendorConfig = null };

        var error = Assert.Throws<QuorinRuntimeException>(scene.Accounts.InitPlatform);
        Assert.Equal("Platform params is invalid.", error.Message);
        Assert.Null(scene.Accounts.CurrentAccountPlatform);

        // A platform that never got its parameters says so instead of throwing when asked for a video.
        var bare = new VendorAccountPlatform();
        bare.LoadAD("1");
        scene.Host.StepFrames(5);
        Assert.Contains("Can not load a rewarded video: the vendor account platform has no parameters.", scene.Log.Errors);
        Assert.False(bare.ADService.Initializing);
    }

    [Theory]
    [InlineData(1, AccountLoginResult.Success)]
    [InlineData(80000, AccountLoginResult.Error)]
    [InlineData(80007, AccountLoginResult.Error)]
    [InlineData(80080, AccountLoginResult.Error)]
    [InlineData(80005, AccountLoginResult.Cancle)]
    [InlineData(0, AccountLoginResult.Cancle)]
    public void LoginCodesBecomeTheGamesResults(int code, AccountLoginResult expected)
    {
        using var scene = new AdScene();
        var seen = new List<(AccountLoginResult, AccountPlatformType, string)>();
        scene.Events.Subscribe(AccountLoginResultEventArgs.EventId, (_, e) =>
        {
            var args = (AccountLoginResultEventArgs)e;
            seen.Add((args.Result, args.PlatformType, args.Error));
        });

        scene.Platform.OnLoginResult(code, "why");
        scene.Host.Step();

        Assert.Equal([(expected, AccountPlatformType.Vendor, "why")], seen);
    }

    [Theory]
    [InlineData(500, AntiAddictionResult.Success)]
    [InlineData(1000, AntiAddictionResult.Exited)]
    [InlineData(1001, AntiAddictionResult.SwitchAccount)]
    [InlineData(1030, AntiAddictionResult.PeriodRestrict)]
    [InlineData(1050, AntiAddictionResult.DurationLimit)]
    [InlineData(1002, AntiAddictionResult.StopRealName)]
    public void AntiAddictionCodesBecomeTheGamesResults(int code, AntiAddictionResult expected)
    {
        using var scene = new AdScene();
        var seen = new List<AntiAddictionResult>();
        scene.Events.Subscribe(AntiAddictionResultEventArgs.EventId, (_, e) => seen.Add(((AntiAddictionResultEventArgs)e).Result));

        scene.Platform.OnAntiAddictionResult(code, null);
        scene.Host.Step();

        Assert.Equal([expected], seen);
    }
}
