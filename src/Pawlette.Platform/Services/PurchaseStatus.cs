/*
 * Says how a purchase ended; Purchased is zero, hence the default.
 */
namespace Pawlette.Platform.Services;

public enum PurchaseStatus
{
    Purchased,
    Failed,
    Cancelled,
}
