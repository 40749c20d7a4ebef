/*
 * Carries the settings of one video request, which cannot change once made. The constructor is
 * private, so callers go through the nested Builder: they chain its setters and finish with Build,
 * which copies the collected values into a new request.
 */
namespace Quorin.Vendor;

/// <summary>What to load: the advertising space and the reward it pays; made with <see cref="Builder"/>.</summary>
public sealed class RewardVideoRequest
{
    private RewardVideoRequest(int spaceId, string rewardName, int rewardCount, string userId)
    {
        SpaceId = spaceId;
        RewardName = rewardName;
        RewardCount = rewardCount;
        UserId = userId;
    }

    public int SpaceId { get; }

    public string RewardName { get; }

    public int RewardCount { get; }

    /// <summary>The user the reward is for; empty when the request names none.</summary>
    public string UserId { get; }

    public sealed class Builder
    {
        /// <summary>
        /// Values not set stay 0 or empty, and Build accepts them as they are.
        /// </summary>
        private int m_SpaceId;
        private string m_RewardName = string.Empty;
        private int m_RewardCount;
        private string m_UserId = string.Empty;

        public Builder SetSpaceId(int spaceId)
        {
            m_SpaceId = spaceId;
            return this;
        }

        /// <summary>
        /// Null becomes empty, so RewardName is never null; SetUserId does the same for UserId.
        /// </summary>
        public Builder SetRewardName(string? rewardName)
        {
            m_RewardName = rewardName ?? string.Empty;
            return this;
        }

        public Builder SetRewardCount(int rewardCount)
        {
            m_RewardCount = rewardCount;
            return this;
        }

        public Builder SetUserId(string? userId)
        {
            m_UserId = userId ?? string.Empty;
            return this;
        }

        /// <summary>
        /// Later setter calls do not alter a request already built, so one builder can make
        /// several.
        /// </summary>
        public RewardVideoRequest Build() => new(m_SpaceId, m_RewardName, m_RewardCount, m_UserId);
    }
}
