/*
 * Tells SubmitAsync's caller whether the replay was queued or what stopped it.
 */
namespace Quorrik.Server.Data;

public enum SubmitOutcome
{
    Queued,
    NotFound,
    NotYours,
    AlreadySubmitted,
    Expired,
}
