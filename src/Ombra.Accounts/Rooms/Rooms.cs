using System.Net;
using System.Text.Json.Serialization;
using Ombra.Accounts.Store;

namespace Ombra.Accounts.Rooms;

/// <summary>
/// The listed rooms, in the database so that every node lists the same. A room is dropped when it has been silent for
/// three minutes. What players never see of a room is kept beside it.
/// </summary>
sealed class Rooms(Database database, TimeProvider time)
{
    readonly Expiring<Listing> _listings = new(database, "room", time, TimeSpan.FromSeconds(180));

    public List<Room> Values => [.. _listings.Values.Select(listing => listing.Room)];

    public Room? Find(string id) => _listings.Find(id)?.Room;

    public void Put(Room room) => _listings.Put(room.RoomId, new Listing(room));

    sealed record Listing
    {
        public Listing()
        {
        }

        public Listing(Room room) =>
            (Shown, HasPassword, Sender, IsAtSender, Privileged) =
            (room, room.HasPassword, room.Sender.ToString(), room.IsAtSender, room.Privileged);

        public Room Shown { get; init; } = null!;
        public bool HasPassword { get; init; }
        public string Sender { get; init; } = "";
        public bool IsAtSender { get; init; }
        public string[] Privileged { get; init; } = [];

        [JsonIgnore]
        public Room Room => Shown with
        {
            HasPassword = HasPassword,
            Sender = IPAddress.Parse(Sender),
            IsAtSender = IsAtSender,
            Privileged = Privileged,
        };
    }
}
