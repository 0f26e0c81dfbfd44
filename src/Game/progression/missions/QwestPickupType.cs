/*
 * Numbers the mission item kinds explicitly, so reordering the members or adding one leaves the
 * existing values unchanged.
 */
namespace Game.GlobalComponent.Qwest;

/// <summary>Kinds of mission item.</summary>
internal enum QwestPickupType
{
    Phone = 0,
    Drug = 1,
    Alcohol = 2,
    Ball = 3,
    Book = 4,
    CameraItem = 5,
    Case = 6,
    Cigars = 7,
    CrossItem = 8,
    DocumentsFolder = 9,
    Dynamics = 10,
    FlashCard = 11,
    Hamster = 12,
    KeyCard = 13,
    Nipple = 14,
    Note_book = 15,
    Paper = 16,
}
