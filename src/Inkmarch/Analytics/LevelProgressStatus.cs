/*
 * Says how a level stands; member names become text in recorded calls.
 */
namespace Inkmarch.Analytics;

public enum LevelProgressStatus
{
    Start,
    Fail,
    Complete,
}
