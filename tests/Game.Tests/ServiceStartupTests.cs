using System.Reflection;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests;

public class ServiceStartupTests
{
    [Fact]
    public void StartUpMakesEveryServiceSoThatNoReadCreatesOne()
    {
        using var game = new GameHarness().Boot();
        var services = typeof(GameManager).Assembly.GetTypes()
            .Where(t => t.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(Singleton<>))
            // Made with the unlock popup's stage and reached through it, never through a read.
            .Where(t => t != typeof(PlayerPreview))
            .ToList();
        int objects = game.World.FindObjectsOfType<Transform>().Length;

        foreach (var service in services)
        {
            var slot = typeof(Singleton<>).MakeGenericType(service);
            Assert.True((bool)slot.GetProperty("HasInstance")!.GetValue(null)!, service.Name + " is not there after start-up");
            Assert.NotNull(slot.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static)!.GetValue(null));
        }

        // A service made by a read would stand under a name of its own, outside the start-up's order.
        var transforms = game.World.FindObjectsOfType<Transform>();
        Assert.DoesNotContain(transforms, t => t.gameObject.name.StartsWith("(singleton)", StringComparison.Ordinal));
        Assert.Equal(objects, transforms.Length);
    }
}
