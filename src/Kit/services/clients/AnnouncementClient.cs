using Quillmoor.Services.Core;

namespace Quillmoor.Announcement.V1;

/// The announcement service's client (kit form): every announcement the service holds for the
/// calling game, in the reply's order.
public class AnnouncementClient(string? baseUrl, HttpClient httpClient) : KitFormClient(baseUrl, httpClient)
{
    public virtual Task<List<AnnouncementOpenAPIModel>> AnnouncementsAsync() => AnnouncementsAsync(CancellationToken.None);

    public virtual Task<List<AnnouncementOpenAPIModel>> AnnouncementsAsync(CancellationToken cancellationToken)
        => SendAsync<List<AnnouncementOpenAPIModel>>(HttpMethod.Get, "/Announcement/Announcements", null, hasReply: true, cancellationToken);
}
