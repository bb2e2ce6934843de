using Crownroads.Game.Core;
using Crownroads.Game.Hosting;
using Crownroads.Game.InGame.UI;

namespace Crownroads.Game.Tests.Screens;

/// <summary>Rewarded videos for tests: ready or not as told, each request remembered, the outcome reported on demand.</summary>
public sealed class FakeVideos : IRewardedVideos
{
    private readonly GameSession _session;

    private FakeVideos(GameSession session) => _session = session;

    public bool Ready { get; set; } = true;

    public List<string> Requests { get; } = new();

    public static FakeVideos In(GameSession session)
    {
        var videos = new FakeVideos(session);
        RewardedVideo.Use(session.World, videos);
        return videos;
    }

    public bool IsRewardAdReady() => Ready;

    public bool ShowRewardedAd(string placement, bool needLevelInformation, bool needPrevLevel)
    {
        if (!Ready) return false;
        Requests.Add(placement);
        return true;
    }

    /// <summary>The last video ends: with its reward first when <paramref name="rewarded"/>, then closed.</summary>
    public void Finish(bool rewarded = true)
    {
        var placement = Requests[^1];
        if (rewarded) _session.World.Events.Execute(InGameEvents.OnRewardAdDisplayedAndRewarded, placement);
        _session.World.Events.Execute(InGameEvents.OnRewardAdDisplayed, placement);
    }
}
