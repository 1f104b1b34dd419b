/*
 * Queues one rating request per scene start: Start schedules the delegate built in the
 * constructor, and AskForReview hands the texts and Rules to the dialog service.
 */
using Brasskeep.Game.LocalServices;

namespace Brasskeep.Game.Services;

/// <summary>Asks for a rating shortly after its scene starts; the dialog service decides whether the prompt is due.</summary>
public sealed class Review : Behaviour
{
    public const float AskDelay = 0.01f;
    /// <summary>
    /// Only passed along with each request; nothing in this class checks these limits itself.
    /// </summary>
    public static readonly RatingRules Rules = new(MinLaunches: 2, AfterInstall: TimeSpan.FromHours(1), BetweenPrompts: TimeSpan.FromHours(1), MainStore: true);

#pragma warning disable CS0414, CS0169, CA1823 // part of the component's state shape; nothing uses them yet
    float _timer;
    bool _showedAskForReview;
#pragma warning restore CS0414, CS0169, CA1823

    readonly Action _askForReview;

    public Review() => _askForReview = AskForReview;

    protected override void Start() => Invoke(_askForReview, AskDelay);

    /// <summary>
    /// Calling this directly skips AskDelay but still sends Rules.
    /// </summary>
    public void AskForReview()
    {
        var text = Engine.Localization;
        DialogService.Rating.RequestReview(Engine, text.Get("REVIEW_HELLO"), text.Get("REVIEW_TEXT_GOOGLE"), Rules);
    }
}
