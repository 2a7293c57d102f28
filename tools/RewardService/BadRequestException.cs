namespace Quillet.RewardService;

/// <summary>A request the service will not read: answered 400 with <see cref="Exception.Message"/> and logged as one line.</summary>
public sealed class BadRequestException(string reason) : Exception(reason);
