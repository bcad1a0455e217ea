using SkyMissions.Desktop.Platform;
using SkyMissions.Desktop.Rendering;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Desktop.Tests;

public class TierQualityTests
{
    [Theory]
    [InlineData(true, null, RenderQuality.Low)]      // first start on a low-end machine
    [InlineData(false, null, null)]                  // a normal machine keeps the default
    [InlineData(true, 2, null)]                      // a quality already chosen stays
    public void The_low_tier_picks_the_low_quality_on_first_start_only(bool lowEnd, int? stored, RenderQuality? chosen)
    {
        var prefs = new MemoryPreferenceStore();
        if (stored is int q) prefs.SetInt(QualitySetting.Key, q);
        Assert.Equal(chosen, TierQuality.Choose(prefs, lowEnd));
        Assert.Equal(chosen ?? (stored is int s ? (RenderQuality)s : QualitySetting.Default), QualitySetting.Read(prefs));
    }
}
