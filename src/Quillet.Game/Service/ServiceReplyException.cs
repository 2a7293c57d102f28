namespace Quillet.Game.Service;

/// <summary>A reply the client cannot read: not a JSON object, or without a key the outcome needs.</summary>
internal sealed class ServiceReplyException(string reason) : Exception("The service's reply could not be read: " + reason + ".")
{
}
