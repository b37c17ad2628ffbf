/*
 * Checks the order in which UiOrder.DrawOrder lists objects, from the bottom to the top. The test
 * builds canvases out of order, gives one a small tree and adds inactive objects, then compares
 * the names in the filled list.
 */
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;

namespace Stuntlane.Engine.Tests.Core;

public class UiOrderTests
{
    [Fact]
    public void Canvases_draw_by_sort_order_in_creation_order_on_ties_each_tree_depth_first_without_inactive_branches()
    {
        var world = new World();
        GameObject Canvas(string name, int order)
        {
            var c = world.CreateObject(name);
            c.AddComponent(new Canvas { sortOrder = order });
            return c;
        }
        var top = Canvas("top", 2);
        var first = Canvas("first", 0);
        Canvas("second", 0);
        Canvas("under", -1);
        var child = world.CreateObject("child", first);
        world.CreateObject("grandchild", child);
        world.CreateObject("hidden", first).SetActive(false);
        world.CreateObject("later", first);
        world.CreateObject("inactiveCanvas").AddComponent(new Canvas()).gameObject.SetActive(false);

        var order = new List<GameObject> { top }; // a stale entry the call must clear
        UiOrder.DrawOrder(world, order);

        // "top" was created first but has the highest order, so it ends last. "grandchild"
        // precedes "later" because a branch is finished before its next sibling.
        Assert.Equal(new[] { "under", "first", "child", "grandchild", "later", "second", "top" }, order.Select(o => o.Name));
    }
}
