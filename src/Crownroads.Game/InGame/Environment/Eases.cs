namespace Crownroads.Game.InGame.Environments;

/// <summary>The few easing curves the buildings' and units' small animations use.</summary>
internal static class Eases
{
    /// <summary>The usual default ease of short glides: fast start, soft stop.</summary>
    public static float OutQuad(float t) => 1f - (1f - t) * (1f - t);

    public static float OutBack(float t)
    {
        const float C1 = 1.70158f;
        const float C3 = C1 + 1f;
        var u = t - 1f;
        return 1f + C3 * u * u * u + C1 * u * u;
    }

    public static float InBack(float t)
    {
        const float C1 = 1.70158f;
        const float C3 = C1 + 1f;
        return C3 * t * t * t - C1 * t * t;
    }
}
