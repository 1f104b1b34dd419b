using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Map;

/// <summary>
/// The campaign screens' animation player: a few named clips over one interface object's opacity
/// and scale. "FadeInBlack" goes black at once and clears (a zone change), "FadeBlack" darkens to
/// black (before a battle), "ObjectivesUIAppear" shows and pops the object in, "ObjectivesUIClose"
/// fades it out and hides it.
/// </summary>
public sealed class UiAnimationPlayer : Behaviour
{
    public const string FadeInBlack = "FadeInBlack";
    public const string FadeBlack = "FadeBlack";
    public const string ObjectivesUIAppear = "ObjectivesUIAppear";
    public const string ObjectivesUIClose = "ObjectivesUIClose";

    /// <summary>What the clips move; this object when none is given.</summary>
    internal SceneObject? _target;

    float _time;

    public string? CurrentClip { get; private set; }
    public bool IsPlaying { get; private set; }

    SceneObject Target => _target ?? SceneObject;

    /// <summary>Plays the clip from its start; an unknown name is ignored.</summary>
    public void Play(string clip)
    {
        if (Length(clip) <= 0f) return;
        CurrentClip = clip;
        _time = 0f;
        IsPlaying = true;
        if (clip != ObjectivesUIClose) Target.SetActive(true);
        else if (!Target.ActiveSelf) { IsPlaying = false; return; }
        Apply();
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        _time += Time.DeltaTime;
        Apply();
    }

    static float Length(string clip) => clip switch
    {
        FadeInBlack => 0.4f,
        FadeBlack => 1f,
        ObjectivesUIAppear => 0.25f,
        ObjectivesUIClose => 0.15f,
        _ => 0f,
    };

    void Apply()
    {
        var clip = CurrentClip!;
        float length = Length(clip);
        float t = Math.Clamp(_time / length, 0f, 1f);
        var target = Target;
        var group = target.GetComponent<UiGroup>() ?? target.AddComponent<UiGroup>();
        switch (clip)
        {
            case FadeInBlack:
                group.Alpha = _time < 0.1f ? _time / 0.1f : 1f - Math.Clamp((_time - 0.1f) / 0.3f, 0f, 1f);
                break;
            case FadeBlack:
                group.Alpha = Math.Clamp(_time / 0.8f, 0f, 1f);
                break;
            case ObjectivesUIAppear:
                group.Alpha = t;
                // A slight overshoot, like a card dropped on the table.
                float s = 1f + 0.12f * MathF.Sin(t * MathF.PI) - 0.12f * (1f - t);
                target.Transform.LocalScale = new Vector3(s, s, 1f);
                break;
            case ObjectivesUIClose:
                group.Alpha = 1f - t;
                float c = 1f - 0.08f * t;
                target.Transform.LocalScale = new Vector3(c, c, 1f);
                break;
        }
        if (t < 1f) return;
        IsPlaying = false;
        if (clip == ObjectivesUIClose)
        {
            target.SetActive(false);
            target.Transform.LocalScale = Vector3.One;
            group.Alpha = 1f;
        }
        else if (clip == ObjectivesUIAppear) target.Transform.LocalScale = Vector3.One;
    }
}
