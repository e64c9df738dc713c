/// <summary>In-app review: none on this platform, so the rate-us popup opens the store page.</summary>
public static class ZQNativeReviewRequest
{
    public static bool RequestReview() => false;
}
