using System.Globalization;
using Brasskeep.Game.Units.Models;

namespace Brasskeep.Game.Battle.Spawning;

/// <summary>
/// A place in a level's army where opponent units appear: one unit drawn from the battle's pool,
/// and on high levels a few more further out. A point without a fixed kind stays empty 3 times in 10.
/// </summary>
public sealed class EnemySpawnPoint : Behaviour
{
    public const float SpreadSeconds = 0.1f;
    public const string EnemyTag = "Enemy";

    internal UnitTypes _unitType;
    internal int _unitsSpawnedCount;

    readonly Action _spawnUnit;

    public EnemySpawnPoint() => _spawnUnit = SpawnUnit;

    protected override void Start()
    {
        GameModel.OnOpponentSelectDefenseInvoke();
        var random = Random;
        int level = GameModel.Level;
        Invoke(_spawnUnit, random.Value * SpreadSeconds);
        if (level >= 21 && level <= 99 && random.Value > level * 0.004f) Invoke(_spawnUnit, random.Value * SpreadSeconds);
        if (level >= 51 && level <= 99 && random.Value > level * 0.004f) Invoke(_spawnUnit, random.Value * SpreadSeconds);
        if (level >= 71 && level <= 99 && random.Value > level * 0.004f)
        {
            Invoke(_spawnUnit, random.Value * SpreadSeconds);
            Invoke(_spawnUnit, random.Value * SpreadSeconds);
        }
        for (int k = 0; k < 2; k++)
        {
            if (level >= 101 && 2f * random.Value > level * 0.007f)
            {
                Invoke(_spawnUnit, random.Value * SpreadSeconds);
                Invoke(_spawnUnit, random.Value * SpreadSeconds);
            }
        }
    }

    public void SpawnUnit()
    {
        var random = Random;
        if (_unitType == UnitTypes.Random && random.Value > 0.7f)
        {
            // Its pending steps go with it.
            CancelInvoke();
            Destroy(SceneObject);
            return;
        }
        _unitType = UnitsRegistry.GetRandomUnit();
        int a = random.Range(30, 130);
        int b = random.Range(30, 130);
        int n = _unitsSpawnedCount;
        // A kind whose template has not been made yet yields nothing; the registry logs the path once.
        var unit = GameFactory.Create(UnitsRegistry.GetTemplatePath(_unitType), Transform.Position + new Vector3(n * a, 0f, n * b), Transform.Rotation);
        if (unit == null) return;
        EnemyUnits.Enlist(unit, _unitType.ToString());
        _unitsSpawnedCount++;
    }
}

/// <summary>How an opponent unit joins its side once created.</summary>
public static class EnemyUnits
{
    /// <summary>Marks it as the opponent's, names and tags it "Enemy" and registers it.</summary>
    public static void Enlist(SceneObject unit, string kindName)
    {
        UnitHooks.SetIsEnemy(unit);
        unit.Name = "Enemy" + kindName + GameModel.PlayerTargets.Count.ToString(CultureInfo.InvariantCulture);
        unit.Tag = EnemySpawnPoint.EnemyTag;
        var colors = unit.GetComponentInChildren<UnitColors>(true);
        if (colors != null) colors.IsEnemy = true;
        GameModel.AddEnemyTroop(unit.Transform);
    }
}
