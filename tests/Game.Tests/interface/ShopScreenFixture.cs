using Engine.Core;
using Engine.Maths;
using Game.Items;
using Game.Shop;
using Game.Tests.Progression;

namespace Game.Tests.Interface;

/// <summary>A bare shop screen over a rig's catalogue: one category per division item, its entries under "Viewport/Content".</summary>
internal static class ShopScreenFixture
{
    public static SceneObject Build(ShopRig rig, params (int Division, int[] Items)[] categories)
    {
        var panel = new SceneObject("Categories");
        float x = 0f;
        foreach (var (division, items) in categories)
        {
            // Apart from each other, so a pointer's place tells which element it points at.
            x += 100f;
            var o = new SceneObject("Category" + division, panel.Transform);
            o.Transform.Position = new Vector3(x, 0f, 0f);
            var category = o.Add<ShopCategory>();
            category.GameItem = rig.Catalogue.GetItem(division);
            category.Container = new SceneObject("Container", o.Transform);
            var content = new SceneObject("Content", new SceneObject("Viewport", category.Container.Transform).Transform);
            foreach (int id in items)
            {
                var entry = new SceneObject("Item" + id, content.Transform).Add<Game.Shop.ShopItem>();
                entry.GameItem = rig.Catalogue.GetItem(id);
                entry.Transform.Position = new Vector3(x, -50f * content.Transform.ChildCount, 0f);
            }
        }
        rig.Shop.Links.Categories = panel;
        rig.Shop.FillShopStuffDictionary();
        return panel;
    }
}
