/*
 * Checks the car model table against the lobby's cycle and the unlock list, then samples the
 * random draw for computer cars.
 */
namespace Zindle.Game.Tests.Content;

public class CarModelTableTests
{
    [Fact]
    public void Models_are_numbered_in_order_and_the_lobby_steps_through_the_first_ten_of_the_twelve()
    {
        Assert.Equal(Enumerable.Range(1, CarModels.Count), CarModels.All.Select(m => m.Number));
        Assert.Equal(12, CarModels.Count);
        Assert.Equal(Enumerable.Range(1, GameConfig.carModelCount), CarModels.All.Where(m => m.InLobbyCycle).Select(m => m.Number));
        Assert.Equal(CarModels.All.Select(m => m.Number), CarUnlockItem.items.Select(i => i.id));
    }

    [Fact]
    public void Computer_cars_draw_models_1_to_9_each_about_as_often()
    {
        var host = GameTestWorld.Create(seed: 3);
        // One slot more than there are models, so a model's number is its index and slot 0 catches
        // a bad draw.
        var counts = new int[CarModels.Count + 1];
        for (int i = 0; i < 9000; i++) counts[CarModels.DrawComputerModel()]++;

        Assert.Equal(Enumerable.Range(1, 9), CarModels.ComputerModels);
        // 9000 draws over nine models average 1000 each; the range allows 150 either way.
        Assert.All(Enumerable.Range(1, 9), n => Assert.InRange(counts[n], 850, 1150));
        Assert.Equal(0, counts[0] + counts[10] + counts[11] + counts[12]);
        GC.KeepAlive(host);
    }
}
