/*
 * Checks that UnitMarkers draws its rings and health bars from the units in
 * GameModel.PlayerTroops. Each change to a unit or to the list is followed by one host step,
 * because the markers are compared only after a frame has run.
 */
using Brasskeep.Game.Battle;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units;

namespace Brasskeep.Tests.Game.Battle.SetUp;

[Collection("GameState")]
public class UnitMarkersTests
{
    [Fact]
    public void Every_unit_has_a_ring_and_only_a_hurt_one_a_health_bar()
    {
        using var w = new SetUpWorld(3);
        var markers = w.Engine.FindComponent<UnitMarkers>()!;
        w.Manager.OnSelectUnit(2);
        for (int i = 0; i < 3; i++) w.Grid.OnPressButton(w.Grid.Buttons.First(s => s.ActiveSelf));
        w.Host.Step();
        Assert.Equal(3, markers.RingsShown);
        Assert.Equal(0, markers.BarsShown);

        var hurt = GameModel.PlayerTroops[1].SceneObject.GetComponent<BaseCharacter>()!;
        hurt.SetLives(hurt.startLives * 0.5f);
        w.Host.Step();
        Assert.Equal(1, markers.BarsShown);

        // A unit that leaves the registry takes its ring along.
        GameModel.PlayerTroops.RemoveAt(0);
        w.Host.Step();
        Assert.Equal(2, markers.RingsShown);
        // Counts the active ring objects themselves, so RingsShown cannot be right while a stale
        // ring stays visible.
        Assert.Equal(2, markers.SceneObject.Transform.ChildList.Count(c => c.Name == "SideRing" && c.SceneObject.ActiveSelf));
    }
}
