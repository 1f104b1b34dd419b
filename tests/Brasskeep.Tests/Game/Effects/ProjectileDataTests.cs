/*
 * Checks how the projectile and grenade kinds are read from their two JSON files: inheritance from
 * a parent kind, default values, and errors that name the file, the kind and the field. The Read
 * helper builds both files from strings and passes them to ProjectileData.Read, which returns a
 * table without a file on disk. The last test loads the shipped files into the static
 * ProjectileData.Table instead, which is why the class belongs to the GameState collection.
 */
using Brasskeep.Game.Content;
using Brasskeep.Game.Content.Effects;

namespace Brasskeep.Tests.Game.Effects;

// Reads and reloads the content tables, which the process reset clears.
[Collection("GameState")]
public class ProjectileDataTests
{
    /// <summary>
    /// An abstract parent that supplies look and hitFx, so a test kind needs to state just the
    /// field it is about. Being abstract, it does not show up among the table's projectiles.
    /// </summary>
    const string Shot = """{ "name": "Base", "abstract": true, "look": "Arrow", "hitFx": "Game/ArrowHit" }""";
    /// <summary>
    /// A valid grenade file for tests about projectiles. It must contain a kind named
    /// StreakGrenade, since the reader refuses a file without one.
    /// </summary>
    const string Grenades = """{ "kinds": [ { "name": "StreakGrenade", "explosionPath": "Game/StreakBurst", "explosionPathAir": "Game/Explosion2Air", "explosionPathL": "Game/StreakBurst" } ] }""";

    /// <summary>
    /// Takes the projectile kinds as bare objects separated by commas and adds the surrounding
    /// kinds array itself; the grenades argument is a complete file.
    /// </summary>
    static ProjectileTable Read(string projectiles, string grenades = Grenades) =>
        ProjectileData.Read(ContentReader.Parse(ProjectileData.ProjectilesFile, "{ \"kinds\": [" + projectiles + "] }"),
                            ContentReader.Parse(ProjectileData.GrenadesFile, grenades));

    [Fact]
    public void A_projectile_kind_inherits_and_gets_its_path_under_Game()
    {
        // Dart takes look and hitFx from Base and sets its own mass. HitFxInAir is set by neither,
        // so it stays null, and FloorExplodeHeight falls back to 2.7. Assert.Single also proves
        // that Base was left out.
        var t = Read(Shot + """, { "name": "Dart", "parent": "Base", "mass": 2, "splashDamage": true, "color": "#FF0000" }""");
        var dart = Assert.Single(t.Projectiles);
        Assert.Equal("Game/Dart", dart.Path);
        Assert.Equal(ProjectileLook.Arrow, dart.Look);
        Assert.Equal("Game/ArrowHit", dart.HitFx);
        Assert.Null(dart.HitFxInAir);
        Assert.Equal(2f, dart.Mass);
        Assert.True(dart.SplashDamage);
        Assert.Equal(2.7f, dart.FloorExplodeHeight); // the template default
        Assert.Equal("StreakGrenade", t.StreakGrenade.Name);
    }

    /// <summary>
    /// The first value is the file to be blamed. The grenade rows pair a sound projectile with a
    /// broken grenade file, so the error can come from the grenades alone. Here the entry is the
    /// kind's name, not an index; when the required StreakGrenade is absent, the error still uses
    /// that name as its entry and reports the field name. Misspelt or unsupported fields are
    /// refused as unknown, not skipped.
    /// </summary>
    [Theory]
    [InlineData(ProjectileData.ProjectilesFile, """{ "name": "A", "parent": "Base", "speed": 4 }""", Grenades, "A", "speed", "unknown")]
    [InlineData(ProjectileData.ProjectilesFile, """{ "name": "A", "parent": "Base", "hitFx": "Game/Confetti" }""", Grenades, "A", "hitFx", "Game/Confetti")]
    [InlineData(ProjectileData.ProjectilesFile, """{ "name": "A", "parent": "Base", "look": "Boomerang" }""", Grenades, "A", "look", "Boomerang")]
    [InlineData(ProjectileData.ProjectilesFile, """{ "name": "A", "parent": "Base", "mass": 0 }""", Grenades, "A", "mass", "outside")]
    [InlineData(ProjectileData.GrenadesFile, """{ "name": "A", "parent": "Base" }""", """{ "kinds": [ { "name": "G", "explosionPath": "Game/Explosion2", "explosionPathAir": "Game/Explosion2Air", "explosionPathL": "Game/Explosion3" } ] }""", "StreakGrenade", "name", "streak")]
    [InlineData(ProjectileData.GrenadesFile, """{ "name": "A", "parent": "Base" }""", """{ "kinds": [ { "name": "StreakGrenade", "explosionPath": "Game/Explosion2", "explosionPathAir": "Game/Explosion2Air", "explosionPathL": "Game/Pop" } ] }""", "StreakGrenade", "explosionPathL", "Game/Pop")]
    [InlineData(ProjectileData.GrenadesFile, """{ "name": "A", "parent": "Base" }""", """{ "kinds": [ { "name": "StreakGrenade", "explosionPath": "Game/Explosion2", "explosionPathL": "Game/Explosion3" } ] }""", "StreakGrenade", "explosionPathAir", "missing")]
    public void Broken_kinds_name_the_file_the_kind_and_the_field(string file, string projectiles, string grenades, string entry, string field, string problem)
    {
        // Base goes in front of the row's kind so that its parent can be found; without it the
        // parent itself would be the error.
        var e = Assert.Throws<ContentDataException>(() => Read(Shot + ", " + projectiles, grenades));
        Assert.Equal(file, e.File);
        Assert.Equal(entry, e.Entry);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void The_shipped_kinds_load_with_the_names_the_game_asks_for()
    {
        // Load replaces the static table, so it has to run before Table and ProjectilePath are
        // used. The names and path constants below live in code while the kinds live in content,
        // and a mismatch between the two fails here.
        ProjectileData.Load(GameContent.DefaultDirectory);
        var t = ProjectileData.Table;
        foreach (var name in new[] { "Arrow", "Bullet", "Rocket", "Missile" })
            Assert.NotNull(ProjectileData.ProjectilePath(name));
        var grenades = t.Grenades.Select(g => g.Path).ToArray();
        Assert.Contains(ProjectileContent.GrenadeExplosive, grenades);
        Assert.Contains(ProjectileContent.GrenadeExplosive2, grenades);
        Assert.Contains(ProjectileContent.GrenadeExplosive2Electric, grenades);
    }
}
