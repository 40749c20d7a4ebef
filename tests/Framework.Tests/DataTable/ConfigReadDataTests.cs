/*
 * Follows a config file from disk through ConfigService.ReadData to the event that reports the
 * outcome. The tests write an asset, start the read, step the host until an event is received, and
 * then check its type and contents.
 */
namespace Quorin.Framework.Tests;

public sealed class ConfigReadDataTests
{
    [Fact]
    public void Reading_a_config_asset_adds_its_entries_and_notifies_success_with_the_user_data()
    {
        using var services = new LoadingServices();
        string assetName = services.Assets.Write("DataTables/ExtendsConfigs.csv", "# note\r\nContent.Version\t3\tnote\r\n", withByteOrderMark: true);

        services.Config.ReadData(assetName, "preload");
        // The outcome arrives through the event queue, so frames must pass first; the limit of 10
        // keeps a lost event from hanging the test.
        services.Host.StepUntil(() => services.Received.Count > 0, 10);

        var success = Assert.IsType<LoadConfigSuccessEventArgs>(Assert.Single(services.Received));
        Assert.Equal(assetName, success.ConfigAssetName);
        Assert.Equal("preload", success.UserData);
        Assert.Equal(3, services.Config.GetInt("Content.Version"));
    }

    /// <summary>
    /// The null row writes no file and asks for a path that does not exist, so a load failure and a
    /// parse failure are held to the same event.
    /// </summary>
    [Theory]
    [InlineData("Malformed.csv", "only-a-key\n")]
    [InlineData(null, null)]
    public void A_malformed_or_missing_config_notifies_failure(string? file, string? text)
    {
        using var services = new LoadingServices();
        string assetName = file == null ? ResourceService.AssetRootPath + "DataTables/None.csv" : services.Assets.Write("DataTables/" + file, text!);

        services.Config.ReadData(assetName, null);
        services.Host.StepUntil(() => services.Received.Count > 0, 10);

        var failure = Assert.IsType<LoadConfigFailureEventArgs>(Assert.Single(services.Received));
        Assert.Equal(assetName, failure.ConfigAssetName);
        Assert.NotEmpty(failure.ErrorMessage);
    }
}
