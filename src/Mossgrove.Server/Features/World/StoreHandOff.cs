using Mossgrove.Net.Server;
using Mossgrove.Server.Persistence;

namespace Mossgrove.Server.Features.World;

/// <summary>A room's write handed to the store's writer, answered back on the room's loop once it is committed.</summary>
internal static class StoreHandOff
{
    /// <summary>
    /// <see cref="WriteThen{T}(IRoom, StoreWriter, Func{T}, Action{IRoom, T, Exception}, Action{T, Exception})"/> for
    /// a player's request: its later requests wait until <paramref name="done"/> has answered this one, so it
    /// hears its answers in the order it asked, while the other players' requests go on.
    /// </summary>
    public static void WriteThen<T>(this RoomRequest request, StoreWriter writer, Func<T> write, Action<IRoom, T?, Exception?> done,
        Action<T?, Exception?>? gone = null)
    {
        var answered = request.AnswerLater();
        request.Room.WriteThen(writer, write, (room, result, error) =>
        {
            try
            {
                done(room, result, error);
            }
            finally
            {
                answered();
            }
        }, (result, error) =>
        {
            answered();
            gone?.Invoke(result, error);
        });
    }

    /// <summary>
    /// Runs <paramref name="write"/> on <paramref name="writer"/> and then <paramref name="done"/> on the room's
    /// loop with its result or the exception it threw; the room goes on meanwhile. When the room takes no more
    /// work by then, <paramref name="gone"/> runs instead, on the writer's thread.
    /// </summary>
    public static void WriteThen<T>(this IRoom room, StoreWriter writer, Func<T> write, Action<IRoom, T?, Exception?> done,
        Action<T?, Exception?>? gone = null)
    {
        writer.Write(write, (result, error) =>
        {
            var posted = room.Post(r =>
            {
                done(r, result, error);
                return ValueTask.CompletedTask;
            });
            if (!posted)
                gone?.Invoke(result, error);
        });
    }
}
