namespace SkyMissions.Game.FrontEnd;

/// <summary>The store-review prompt; the desktop has none, so asking does nothing.</summary>
public static class NativeReviewRequest
{
    public static int Requests { get; private set; }

    public static void RequestReview() => Requests++;
}
