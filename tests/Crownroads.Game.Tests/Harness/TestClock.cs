using Crownroads.Game.Hosting;

namespace Crownroads.Game.Tests.Harness;

/// <summary>Game time for a test: whole frames of 1/60 s, each the session's own frame (finger, then world).</summary>
public sealed class TestClock(GameSession session)
{
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) session.Step();
    }

    public void Seconds(float seconds) => session.Seconds(seconds);

    /// <summary>Steps until <paramref name="done"/> holds; false if it never did within the limit.</summary>
    public bool Until(Func<bool> done, float maxSeconds = 60f) => session.RunUntil(done, maxSeconds);
}
