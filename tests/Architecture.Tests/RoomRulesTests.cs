namespace Quorin.Architecture.Tests;

/// <summary>
/// The arrows between the rooms of the engine and of the game point one way. A room is a folder with its own
/// namespace; every type a room's types name, in their signatures or in their method bodies, is checked.
/// </summary>
public sealed class RoomRulesTests
{
    // The game's model: what it holds, computes and saves, below everything that shows it.
    private static readonly string[] s_GameModel =
    [
        "Quorin.Runtime.Base", "Quorin.Runtime.Controller", "Quorin.Runtime.Event", "Quorin.Runtime.Exceptions",
        "Quorin.Runtime.Definition", "Quorin.Runtime.DataNode", "Quorin.Runtime.DataTables", "Quorin.Runtime.Utilities",
        "Quorin.Runtime.Buffs", "Quorin.Runtime.Saving", "Quorin.Runtime.Game.SavingDatas", "Quorin.Runtime.Game.Factory",
        "Quorin.Runtime.Game.Technology", "Quorin.Runtime.Game.Gather", "Quorin.Runtime.Game.Resources",
        "Quorin.Runtime.Game.Offensive",
    ];

    // The formulas: the currency pair and its helpers, the series, the per-feature extensions.
    private static readonly string[] s_Formulas =
    [
        "Quorin.Runtime.Definition", "Quorin.Runtime.Game.Factory", "Quorin.Runtime.Game.Technology",
        "Quorin.Runtime.Game.Gather", "Quorin.Runtime.Game.Resources",
    ];

    public static TheoryData<RoomRule> Rules => new()
    {
        new RoomRule("the engine's maths stands on nothing else of the engine", "Quorin.Engine",
            ["Quorin.Engine.Maths"], ["Quorin.Engine"], []),
        // The scene tells the UI of its changes by a version the UI reads, never by calling it.
        new RoomRule("the scene core does not reach the UI", "Quorin.Engine",
            ["Quorin.Engine.Core", "Quorin.Engine.Spatial"], ["Quorin.Engine.UI"], []),
        new RoomRule("assets, rendering and particles do not reach the UI", "Quorin.Engine",
            ["Quorin.Engine.Assets", "Quorin.Engine.Rendering", "Quorin.Engine.Particles", "Quorin.Engine.Audio", "Quorin.Engine.Animation"],
            ["Quorin.Engine.UI"],
            ["Quorin.Engine.Assets.SpriteAssetCollection -> Quorin.Engine.UI.UISystem"]),
        // Only the static names kept for the game's code (the store's and the codepoints' ambient instances) read the
        // running loop; everything else of the assets room is handed what it needs.
        new RoomRule("assets do not reach the loop", "Quorin.Engine",
            ["Quorin.Engine.Assets"], ["Quorin.Engine.Hosting"],
            ["Quorin.Engine.Assets.AssetStore -> Quorin.Engine.Hosting.EngineLoop", "Quorin.Engine.Assets.FontCodepoints -> Quorin.Engine.Hosting.EngineLoop"]),
        new RoomRule("the game's model does not reach its forms, panels or procedures", "Quorin",
            s_GameModel, ["Quorin.Runtime.UI", "Quorin.Runtime.UIControls", "Quorin.Runtime.Procedures", "Quorin.Runtime.Scenes"], []),
        new RoomRule("the game's model does not reach its controllers", "Quorin",
            s_GameModel, ["Quorin.Runtime.Game.Controllers"], []),
        new RoomRule("the formulas do not reach the controllers or the fight", "Quorin",
            s_Formulas, ["Quorin.Runtime.Game.Controllers", "Quorin.Runtime.Entities", "Quorin.Runtime.Effects"], []),
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Arrows_between_rooms_point_one_way(RoomRule rule)
    {
        string[] violations = rule.Violations().Order(StringComparer.Ordinal).ToArray();

        Assert.True(violations.Length == 0, $"{rule.Name}, yet:\n{string.Join("\n", violations)}");
    }

    [Fact]
    public void A_reference_made_only_inside_a_method_body_is_seen()
    {
        // The offline settlement calls the totals' static helpers and names them nowhere else.
        var settlement = new TypeName("Quorin.Runtime.Game.Factory", "OfflineSettlement");
        HashSet<TypeName> uses = CompiledAssembly.Load("Quorin").Uses[settlement];

        Assert.Contains(new TypeName("Quorin.Runtime.Definition.DataStruct", "CurrencyPairTotals"), uses);
    }
}
