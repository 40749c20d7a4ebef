/*
 * Outcomes of a platform login; the enum's zero value means Success.
 */
namespace Quorin.Runtime.AccountServices;

public enum AccountLoginResult
{
    Success = 0,
    Cancle = 1,
    Error = 2,
}
