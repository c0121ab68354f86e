/*
 * Runs a scene whose prompt asks the host's review service for a ticket after one second and, if
 * granted, opens the rating dialog. Tests stop on either side of that second, then press the
 * dialog's buttons or make the service refuse. The outcome is read from the service's Showing, the
 * ticket kept in _playReviewInfo and the rating stored in the preferences.
 */
using Gridline.Engine.Review;
using Gridline.Engine.Testing;
using Gridline.Engine.UI;
using Gridline.Game.Extras;

namespace Gridline.Game.Tests.Extras;

/// <summary>The review prompt a second after its scene starts, over our rating dialog, and what the service refuses.</summary>
public sealed class ReviewPromptTests
{
    private const string Other = "Elsewhere";

    private readonly SceneHarness harness;
    private readonly HouseReviewService reviews;

    public ReviewPromptTests()
    {
        harness = new SceneHarness(scene => scene.CreateObject("Review Prompt").AddComponent(new appreview()));
        harness.Host.SceneRegistry.Register(Other, _ => { });
        // By default a service refuses its first request, and the prompt makes just one, so that
        // rule is switched off here.
        reviews = new HouseReviewService(harness.Host) { AllowHeadless = true, SkipFirstRequest = false };
        harness.Host.Reviews = reviews;
    }

    [Fact]
    public void ASecondAfterTheScene_TheDialogShows_AndTheStarsPickedAreKept()
    {
        harness.RunUntil(0.9f);
        Assert.Null(reviews.Showing);
        harness.RunUntil(1.1f);
        var dialog = reviews.Showing!;
        Assert.NotNull(harness.Host.FindObjectOfType<appreview>()!._playReviewInfo);

        // No star is picked yet, so submitting does nothing and the dialog stays.
        dialog.Submit();
        Assert.NotNull(reviews.Showing);
        harness.Host.Find("Rating Star 4")!.GetComponent<Button>()!.Click();
        harness.Host.Find("Rating Submit Button")!.GetComponent<Button>()!.Click();
        harness.StepFrames(2);

        Assert.Null(reviews.Showing);
        Assert.Equal(4, harness.Host.Preferences.GetInt(HouseReviewService.RatingKey, 0));
        // The ticket is dropped once the dialog is done.
        Assert.Null(harness.Host.FindObjectOfType<appreview>()!._playReviewInfo);
    }

    [Fact]
    public void ARefusedTicketRequest_LaunchesNothing()
    {
        // A stored rating makes the service refuse, so the prompt gets no ticket and must not try
        // to launch the dialog.
        harness.Host.Preferences.SetInt(HouseReviewService.RatingKey, 5);
        harness.RunUntil(2f);

        Assert.Null(reviews.Showing);
        Assert.Null(harness.Host.FindObjectOfType<appreview>()!._playReviewInfo);
        Assert.Null(harness.Host.Find("Rating Dialog"));
    }

    [Fact]
    public void LeavingTheSceneWithinTheFirstSecond_CancelsThePrompt()
    {
        harness.RunUntil(0.5f);
        harness.Host.Scenes.Load(Other);
        // Runs well past the second at which the prompt would have asked; the other scene is
        // empty, so a dialog could only come from the one left.
        harness.RunUntil(3f);

        Assert.Null(reviews.Showing);
    }

    [Fact]
    public void NotNow_ClosesWithoutARating_AndTheServiceAsksOnceARun()
    {
        harness.RunUntil(1.1f);
        reviews.Showing!.NotNow();
        harness.StepFrames(2);
        Assert.Equal(0, harness.Host.Preferences.GetInt(HouseReviewService.RatingKey, 0));

        // No rating was stored, so this refusal comes from having asked already.
        Assert.Equal(ReviewError.NotAvailable, reviews.RequestReviewFlow().Error);
        Assert.Equal(ReviewError.NotAvailable, new HouseReviewService(harness.Host).RequestReviewFlow().Error);
    }

    [Fact]
    public void ByDefault_TheRunsFirstRequestIsRefused_AndTheNextIsGranted()
    {
        var service = new HouseReviewService(harness.Host) { AllowHeadless = true };

        // The service is not installed on the host, so the scene's prompt cannot use up one of its
        // requests. The order of the two calls is what is tested.
        Assert.Equal(ReviewError.NotAvailable, service.RequestReviewFlow().Error);
        Assert.Equal(ReviewError.None, service.RequestReviewFlow().Error);
    }
}
