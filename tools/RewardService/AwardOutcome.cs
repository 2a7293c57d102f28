/*
 * Tells a credited award apart from two distinct reasons for none.
 */
namespace Quillet.RewardService;

public enum AwardOutcome
{
    Credited,
    UnknownUser,
    CapReached,
}
