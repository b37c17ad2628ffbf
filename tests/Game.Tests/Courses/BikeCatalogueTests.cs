/*
 * Holds the catalogue of bikes to its rules: fixed prices in ascending order, unique names and
 * looks, and speed and boost that never fall as the price rises. The last test registers the
 * templates in a world, builds each bike from its prefab and compares the controller with the
 * catalogue entry at the same index, so the lists of bikes and prefabs must stay in the same
 * order.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Store;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Content.Bikes;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Tests.Courses;

/// <summary>The garage's 14 bikes: names, prices, distinct looks, and a template each that builds a bike.</summary>
[Collection("Statics")]
public sealed class BikeCatalogueTests
{
    [Fact]
    public void Fourteen_bikes_priced_as_the_garage_sells_them()
    {
        Assert.Equal(new[] { 0, 5000, 10000, 15000, 25000, 35000, 50000, 60000, 75000, 85000, 95000, 100000, 125000, 150000 },
            BikeCatalogue.Bikes.Select(b => b.Price));
        Assert.Equal(14, BikeCatalogue.Bikes.Select(b => b.Name).Distinct().Count());
    }

    [Fact]
    public void Every_bike_looks_different_and_a_dearer_bike_is_never_slower()
    {
        // Paint and style are compared as a pair, so two bikes may share one of them as long as
        // the other differs.
        Assert.Equal(14, BikeCatalogue.Bikes.Select(b => (b.Look.Paint, b.Look.Style)).Distinct().Count());
        // Pairs each bike with the next dearer one, 13 pairs for 14 bikes. Equal speed or boost is
        // allowed.
        var pairs = BikeCatalogue.Bikes.Zip(BikeCatalogue.Bikes.Skip(1));
        Assert.All(pairs, p => Assert.True(p.Second.Look.Speed >= p.First.Look.Speed && p.Second.Look.Boost >= p.First.Look.Boost));
        // the courses are sized for a top speed of about 29 m/s (speed x wheel radius)
        Assert.All(BikeCatalogue.Bikes, b => Assert.InRange(b.Look.Speed * BikeTemplate.WheelRadius, 28f, 32f));
    }

    [Fact]
    public void Each_template_builds_a_bike_with_its_own_drive_values_and_body_trigger()
    {
        GameStatics.ResetAll();
        var world = new World(new MemoryPrefs());
        var triggers = new List<GameObject>();
        // Registration must come before any prefab is built. The callback collects the body
        // triggers, and the count at the end expects one for each bike.
        BikeTemplate.RegisterCatalogue(world, triggers.Add);

        for (int i = 0; i < BikeCatalogue.Bikes.Count; i++)
        {
            var bike = world.Instantiate(BikeCatalogue.Prefabs[i], new Vector3(i * 5, 0, 0), Quaternion.Identity);
            var controller = bike.GetComponent<Motorcycle_Controller>()!;
            Assert.Equal(BikeCatalogue.Bikes[i].Look.Speed, controller.speed);
            Assert.Equal(BikeCatalogue.Bikes[i].Look.Boost, controller.boost);
            Assert.Equal(BikeCatalogue.TemplateName(i), bike.TemplateName);
        }
        Assert.Equal(14, triggers.Count);
    }
}
