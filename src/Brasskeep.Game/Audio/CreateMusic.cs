using Brasskeep.Game.Battle;

namespace Brasskeep.Game.Audio;

/// <summary>
/// Brings the battle music into the scene: the "Music" object that is already playing (kept from
/// the last battle) or a new one from "Music/Music", made a child of this object. Never two.
/// </summary>
public sealed class CreateMusic : Behaviour
{
    public const string MusicPath = "Music/Music";
    public const string MusicName = "Music";

    protected override void Start()
    {
        var music = Engine.Find(MusicName);
        Engine.Log.Info("music == null = " + (music == null ? "True" : "False"));
        if (music == null)
        {
            music = GameFactory.Create(MusicPath, Transform.Position);
            if (music == null) return;
            music.Name = MusicName;
            // It plays on through reloads of the battle (the controller lifts it out before loading).
            Engine.KeepAcrossScenes(music);
        }
        music.Transform.SetParent(Transform, false);
        music.Transform.LocalPosition = Vector3.Zero;
    }
}
