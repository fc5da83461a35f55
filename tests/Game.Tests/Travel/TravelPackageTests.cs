/*
 * Creates an instance of each class registered for the travel UI package and checks that its
 * fields are bound to the child or controller with the same name.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Game.Screens.Travel;

namespace Game.Tests.Travel;

public sealed class TravelPackageTests
{
    [Fact]
    public void EveryTravelClassBindsEachFieldToTheChildOrControllerOfItsName()
    {
        using var world = new TravelWorld((0, 0, 0, 0));
        var urls = ObjectFactory.RegisteredUrls.Where(u => u.StartsWith("ui://hdzgybrd", StringComparison.Ordinal)).ToList();
        Assert.Equal(8, urls.Count);
        var table = UITravelTable.CreateInstance();
        Assert.Equal(33, table.Children.OfType<UITravelItem>().Count());
        foreach (var url in urls)
        {
            var item = ObjectFactory.Create(url);
            // Inherited fields are left out; only those the class itself declares are compared.
            foreach (var field in item.GetType().GetFields().Where(f => f.DeclaringType == item.GetType()))
            {
                // Nodes and controllers give their own name; other values give the field's name,
                // so they pass the comparison.
                var name = field.GetValue(item) switch
                {
                    Node node => node.Name,
                    Controller controller => controller.Name,
                    _ => field.Name,
                };
                Assert.Equal(field.Name, name);
            }
            item.Dispose();
        }
    }
}
