/*
 * Declares the news requests, two reads and an acknowledgement. Both reads share one answer type
 * and differ only in route text; the acknowledgement's empty message names no item.
 */
using Google.Protobuf.WellKnownTypes;
using Protos;

namespace Joyvale.Server.Routes;

public static class NewsRoutes
{
    public const string module = "news";

    public static readonly ServerRoute GetNewsFeed = new(module, "getNewsFeed", typeof(NewsFeed), new Empty());
    public static readonly ServerRoute GetNonAckNewsFeed = new(module, "getNonAckNewsFeed", typeof(NewsFeed), new Empty());

    /// <remarks>Declared with an empty answer; callers decode a <see cref="NewsFeed"/>.</remarks>
    public static readonly ServerRoute Ack = new(module, "ack", typeof(Empty), new Empty());
}
