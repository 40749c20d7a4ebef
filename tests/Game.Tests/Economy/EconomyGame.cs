using Quorin.Engine;
using Quorin.Framework;
using Quorin.Numerics;
using Quorin.Runtime;
using Quorin.Tests.UI.Forms;

namespace Quorin.Tests.Economy;

/// <summary>The game screen with its root controller over a save tree, and the reads the economy tests make of it.</summary>
internal sealed class EconomyGame : IDisposable
{
    public EconomyGame(GameSavingRoot? saving = null)
    {
        Screens = new GameScreens();
        Saving = saving ?? new GameSavingRoot { TutorialOnGameStart = false };
        (Form, Root) = Screens.StartGame(Saving);
        Screens.Host.StepFrames(2);
    }

    public GameScreens Screens { get; }

    public GameSavingRoot Saving { get; }

    public GameUIForm Form { get; }

    public GameRootController Root { get; }

    public FactoryLogicController Factory => Root.FactoryLogic!;

    public HeadlessHost Host => Screens.Host;

    public BigDecimal Amount(int id) => Saving.GameResources.GetOrAdd(id).Value;

    public void SetAmount(int id, string amount) => Saving.GameResources.GetOrAdd(id).Value = BigDecimal.Parse(amount);

    public int Level(int menu, int content) => (int)(Saving.Factory.GetContent(menu)?.GetContent(content)?.ContentValue ?? -1);

    public void SetLevel(int menu, int content, int level) => Factory.UnlockContent(menu, content).ContentValue = level;

    public void SetBatch(ContentUpgradeLevel level) => Screens.DataNodes.SetData(ContentUpgradeLevelExtension.BatchUpgradeLevelNodeName, NodeInt32.Create((int)level));

    /// <summary>Clicks the content as the factory list does and lets the events run.</summary>
    public void Click(int menu, int content)
    {
        FactoryContentClickEventArgs.Fire(Form, menu, content);
        Host.Step();
    }

    /// <summary>Every text drawn anywhere in the world just now.</summary>
    public IReadOnlyList<string> Texts()
    {
        var graphics = new List<TextGraphic>();
        foreach (Quorin.Engine.Scene scene in Host.World.Scenes)
        {
            foreach (SceneObject root in scene.Roots)
            {
                var found = new List<TextGraphic>();
                root.GetComponentsInChildren(found);
                graphics.AddRange(found.Where(static g => g.SceneObject.ActiveInHierarchy));
            }
        }

        return graphics.Select(static g => g.Text).ToList();
    }

    public bool ShowsToast(string key)
    {
        string text = Screens.Localization.GetString(key);
        return Host.StepUntil(() => Texts().Contains(text), 120);
    }

    public void Dispose() => Screens.Dispose();
}
