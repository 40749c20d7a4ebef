/*
 * Puts fixed sample values into an already built game form, with no save or game logic behind
 * them. Fill walks the panels one after another and hands the factory and technology lists to
 * FillLists, which labels both in the same way. Icon turns a folder and a name into the asset path
 * the panels are given.
 */
using System.Globalization;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Panels;

namespace Quorin.Desktop.Tests.Screens;

/// <summary>Fills the game form's panels through their setters, the way the gameplay views do, so every tab has something to show.</summary>
internal static class ScreenContent
{
    private static readonly string[] s_Resources = { "Ore", "Alloy", "Crystal", "Ammo", "Circuit", "Essence" };

    /// <summary>
    /// Expects a form whose panels all exist; a missing one throws here. The counts passed to the
    /// Create calls must not exceed the names beside them, as FillLists looks names up by position.
    /// </summary>
    public static void Fill(GameUIForm form)
    {
        form.Money!.CreateElements(new[]
        {
            new MoneyPanel.ElementInfo(1, "1.25K", Icon("Resources", "Ore")),
            new MoneyPanel.ElementInfo(2, "310", Icon("Resources", "Alloy")),
            new MoneyPanel.ElementInfo(3, "42", Icon("Resources", "Crystal")),
            new MoneyPanel.ElementInfo(4, "8", Icon("Resources", "Ammo")),
        });
        FillLists(form.Factorys!.CreateFactoryMenus(3), new[] { "Extraction", "Refinery", "Armory" }, form.Factorys.CreateFactoryItems(5), new[] { "Hand drill", "Steam drill", "Excavator", "Deep bore", "Core tap" }, "Upgrade");
        form.Factorys.SetUpCountButtonText("x10");
        FillLists(form.Technology!.CreateMenus(2), new[] { "Industry", "Field" }, form.Technology.CreateItems(5), new[] { "Better bits", "Pure alloy", "Lean presses", "Bulk contracts", "Automation" }, "Research");
        form.Offensive!.SetSwitcherStatus(true, false);
        form.Offensive.SetCounterLimit(1, 12);
        form.Offensive.SetCounterValue(3, false);
        form.Offensive.SetInfoText("Upkeep <sprite=\"resources\" index=3> 4 ammo per second\nPlunder <sprite=\"resources\" index=0> 120 ore per second");
        form.Reconfiguration!.SetInfoText("Level <b>2</b>\nMelt everything you own into a bonus that lasts for good.\n\nYou need <sprite=\"resources\" index=5> 1.00K essence.\nYou gain <color=#2E8B57>+25%</color> production.");
        string[] buffs = { "Production", "Gather", "Plunder", "Discount" };
        for (int i = 0; i < buffs.Length; i++)
        {
            // Numbers start at 1 while the array starts at 0: the first entry gets 1 and
            // "Production" over 5:00, the last gets 4 and "Discount" over 20:00.
            form.BuffPanel!.CreateContent(i + 1, Icon("Buffs", buffs[i]), (i + 1).ToString(CultureInfo.InvariantCulture), $"{buffs[i]}\n{(i + 1) * 5}:00");
        }

        form.Gather!.SetImage(11);
        form.Gather.SetTipImage(12);
    }

    public static string Icon(string folder, string name) => $"Assets/Quorin/Assets/UI/Icons/{folder}/{name}.png";

    /// <summary>
    /// The element arrays set the loop lengths, so a name array that is too short throws, and so
    /// does an element of another type at the casts. At least one menu is needed, because the first
    /// is switched on.
    /// </summary>
    private static void FillLists(ScrollViewContentElement[] menus, string[] menuNames, ScrollViewContentElement[] items, string[] itemNames, string action)
    {
        for (int i = 0; i < menus.Length; i++)
        {
            var menu = (ScrollViewContentToggleElement)menus[i];
            menu.SetFlag((i + 1).ToString(CultureInfo.InvariantCulture));
            menu.SetToggleText(menuNames[i]);
        }

        ((ScrollViewContentToggleElement)menus[0]).SetIsOn(true);
        for (int i = 0; i < items.Length; i++)
        {
            var item = (ScrollViewContentButtonElement)items[i];
            item.SetFlag((i + 1).ToString(CultureInfo.InvariantCulture));
            // Levels rise by three from 1, giving 1, 4, 7, 10 and 13 for five items.
            item.SetTitle($"{itemNames[i]} <color=#7F8C8D>Lv {i * 3 + 1}</color>");
            item.SetText(0, "Produces ore every second, even while you are away.");
            // The remainder keeps the icon index within 0 to 5 however many items there are. The
            // third item (i = 2) shows icon 2 with +36/s and, below, a price of 450.
            item.SetText(1, $"<sprite=\"resources\" index={i % 6}> +{(i + 1) * 12}/s");
            item.SetText(2, $"<sprite=\"resources\" index=0> {(i + 1) * 150}");
            item.SetButtonText(action);
        }
    }
}
