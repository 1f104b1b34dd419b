/*
 * Start calls CreateGold once per piece, and each call draws its own offset and turn, so pieces
 * can land close together.
 */
namespace Brasskeep.Game.Battle.Spawning;

/// <summary>Scatters eight gold pieces over a square around itself when it starts.</summary>
public sealed class GoldField : Behaviour
{
    public const string GoldPath = "Game/Gold/Gold0";
    public const int Pieces = 8;

#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public float radius = 20f;
#pragma warning restore IDE1006
    internal bool _isPlayerGold = true;

    protected override void Start()
    {
        for (int i = 0; i < Pieces; i++) CreateGold();
    }

    public void CreateGold()
    {
        // With the default radius of 20, a piece lies at most 20 units away on x and on z, at the
        // field's own height.
        float dx = Random.Range(-radius, radius);
        float dz = Random.Range(-radius, radius);
        var gold = GameFactory.Create(GoldPath, Transform.Position + new Vector3(dx, 0f, dz), Quaternion.Identity);
        int degrees = Random.Range(0, 360);
        // A null result from Create skips only the turn.
        gold?.Transform.Rotate(new Vector3(0f, degrees, 0f), Space.World);
    }
}
