namespace Tumbletop;

public sealed partial class PopupShop
{
    /// <summary>Opens the shop on the tab that holds an item, with the item framed: where a house ad for it leads.</summary>
    public static void ShowOn(ShopButton.BUTTON_TYPE type, int id)
    {
        Show();
        var shop = Instance!;
        for (int t = 0; t < shop.tabs.Count; t++)
        {
            var button = shop.tabs[t].buttons.Find(b => b.type == type && b.Id == id);
            if (button == null) continue;
            shop.SelectTab(t);
            button.SetOutline(true);
            return;
        }
    }
}
