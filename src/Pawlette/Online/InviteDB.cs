/*
 * Carries an invitation as two public fields, which ToJson writes out as unindented JSON.
 */
using Pawlette.Platform.Storage;

namespace Pawlette.Online;

/// <summary>An invitation record under "invite".</summary>
public sealed class InviteDB
{
    public string FromID = string.Empty;
    public double InvitationTS = -1.0;

    public string ToJson() => LenientJson.Serialize(this, indented: false);
}
