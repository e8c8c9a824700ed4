/*
 * Names the progression states; AnalyticsEventFile writes the member name as text, so renaming one
 * changes the recorded data.
 */
namespace GumRunner.Platform.Services.Analytics;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
