/*
 * Decodes a received request's body as UTF-8 text for comparison.
 */
using System.Text;
using Lumbrey.Tests.Engine.Network;

namespace Lumbrey.Tests.Game.Backend;

internal static class ReceivedRequestText
{
    public static string Text(this ReceivedRequest r) => Encoding.UTF8.GetString(r.Body);
}
