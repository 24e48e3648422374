namespace Pawlette.Platform.Services.Database;

/// <summary>
/// The security rule a hosted database would enforce: a signed-in user may read and write only the record
/// "&lt;users&gt;/&lt;own id&gt;" and may write invitations under "&lt;invites&gt;/&lt;id&gt;". Everything else is refused.
/// </summary>
public sealed class DatabaseAccessRule
{
    public DatabaseAccessRule(string usersNode, string invitesNode)
    {
        UsersNode = usersNode;
        InvitesNode = invitesNode;
    }

    public string UsersNode { get; }

    public string InvitesNode { get; }

    public bool CanRead(DatabasePath path, string? userId) =>
        userId != null && path.Segments.Count >= 2 && path.Segments[0] == UsersNode && path.Segments[1] == userId;

    public bool CanWrite(DatabasePath path, string? userId) =>
        CanRead(path, userId) || (userId != null && path.Segments.Count >= 2 && path.Segments[0] == InvitesNode);
}
