using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.UI;
using Quorin.Framework;
using Quorin.Numerics;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.Factory;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI.Events;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Panels;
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

    public FactoryViewController FactoryView => Root.FactoryView!;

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
        foreach (Quorin.Engine.Core.Scene scene in Host.World.Scenes)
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

    public FactorysPanel FactoryPanel => (FactorysPanel)Form.Factorys!;

    /// <summary>Each shown content item of the factory list as "title | level | production | price | button".</summary>
    public string[] FactoryRows() => FactoryPanel.ContentScrollView!.GetAllActiveContents().Select(static item =>
        string.Join(" | ", new[] { ItemTexts.TitleName, ItemTexts.TextNamePrefix + "0", ItemTexts.TextNamePrefix + "1", ItemTexts.TextNamePrefix + "2", ScrollViewContentButtonElement.ButtonName }
            .Select(name => UIFind.Part<TextGraphic>(item, name)?.Text ?? "?"))).ToArray();

    /// <summary>The menu toggles' captions.</summary>
    public string[] FactoryMenus() => FactoryPanel.MenuScrollView!.GetAllActiveContents().Select(static item => item.GetComponentInChildren<TextGraphic>()?.Text ?? "?").ToArray();

    public string BatchText() => FactoryPanel.UpgradeLevelButton!.SceneObject.GetComponentInChildren<TextGraphic>()!.Text;

    /// <summary>Taps the upgrade button of the content item at the index with the scripted pointer.</summary>
    public void ClickRow(int index) =>
        Tap(FactoryPanel.ContentScrollView!.GetAllActiveContents()[index].GetComponent<ScrollViewContentButtonElement>()!.Button!.SceneObject);

    public void ClickBatch() => Tap(FactoryPanel.UpgradeLevelButton!.Button!.SceneObject);

    public void ClickMenu(int index) => Tap(FactoryPanel.MenuScrollView!.GetAllActiveContents()[index]);

    /// <summary>Moves the pointer to the middle of the object on screen, presses and releases it, and lets the events run.</summary>
    public void Tap(SceneObject target)
    {
        System.Numerics.Vector2 centre = target.GetComponent<RectTransform>()!.ScreenRect.Center;
        Host.Input.MovePointer(centre);
        Host.Step();
        Host.Input.PressPointer();
        Host.Step();
        Host.Input.ReleasePointer();
        Host.StepFrames(4);
    }

    public bool ShowsToast(string key)
    {
        string text = Screens.Localization.GetString(key);
        return Host.StepUntil(() => Texts().Contains(text), 120);
    }

    public void Dispose() => Screens.Dispose();
}
