namespace Pawlette.Online;

/// <summary>Shape reserved for the "friends" node; nothing reads or writes it yet.</summary>
public sealed class FriendDB
{
    public string FriendID = string.Empty;
    public bool IsClaimed;
}
