namespace SkyMissions.Game.Presentation;

/// <summary>The briefing of a level: the three-star and two-star time lines and what the level is about.</summary>
public sealed record LevelBriefing(string ThreeStars, string TwoStars, string About)
{
    /// <summary>The briefing of level 1–40, or null for any other number (the panel keeps its own texts).</summary>
    public static LevelBriefing? For(int level) => Table.GetValueOrDefault(level);

    static readonly Dictionary<int, LevelBriefing> Table = new()
    {
        [1] = new("Complete this level with in 4:20", "Complete this level with in 4:50", "Try to take off carefully and simply get the check points, follow the arrow and pointer on screen"),
        [2] = new("Complete this level with in 2:00", "Complete this level with in 2:30", "Try to perform some stunts, you have to pass through the given cage, avoid to touch the cage, otherwise it will cause destruction, follow the arrow and pointer on screen."),
        [3] = new("Complete this level with in 0:30 seconds", "Complete this level with in 0:50 seconds", "Race Competition between you and one other pilot try to hit the finish line first, follow the Arrow and pointer on screen. "),
        [4] = new("Complete this level with in 2:00", "Complete this level with in 2:30", "Try to destroy some posts of enemy, press missile fire button when you hear the alarm sound, follow the Arrow and pointer on screen"),
        [5] = new("Complete this level with in 2:00", "Complete this level with in 2:30", "Go to the rescue, first fill water then go for extinguishing the fire, press water thrown button when you listen alarming sound, follow the Arrow and pointer on screen"),
        [6] = new("Complete this level with in 4:00", "Complete this level with in 4:30", "Perform stunts carefully, simply pass through some tunnels, and try to land aeroplane safely, follow the Arrow and pointer on screen"),
        [7] = new("Complete this level with in 3:00", "Complete this level with in 3:30", "Perform some calligraphy stunts, collect stars and draw different shapes in air, follow the Arrow and pointer on screen."),
        [8] = new("Complete this level with in 1:30", "Complete this level with in 2:00", "Task is to get informations about enemies, this is full of risk, hieght level should be <color=yellow>700ft+</color>, if you were in trouble, you can jump but try to jump in plane area."),
        [9] = new("Complete this level with in 3:00", "Complete this level with in 3:30", "Just follow the cargo plane and catch at least <color=yellow>10</color> luggage dropped from it."),
        [10] = new("Complete this level with in 3:00", "Complete this level with in 3:30", "Try to take off early and collect coins and try to get fuel as well, below yellow line represents fuel of craft."),
        [11] = new("Complete this level with in 2:00", "Complete this level with in 2:30", "Try to destroy some boats of enemy,  they are going to smuggle weapons. Press missile fire button when you hear the alarm sound, follow the Arrow and pointer on screen"),
        [12] = new("Complete this level with in 3:00", "Complete this level with in 3:30", "Don't allow boats of enemy, they are going to smuggle toxic Items. Press missile fire button when you listen alarming sound, follow the Arrow and pointer on screen"),
        [13] = new("Complete this level with in 4:00", "Complete this level with in 4:30", "Hit these boats of enemy, they will occupied airport. Press missile fire button when you listen alarming sound, follow the Arrow and pointer on screen"),
        [14] = new("Complete this level with in 6:00", "Complete this level with in 6:30", "Hit these boats of enemy, they are trying to get some secrete informations. Press missile fire button when you listen alarming sound, follow the Arrow and pointer on screen"),
        [15] = new("Complete this level with in 2:20", "Complete this level with in 2:50", "Race Competition between you some other pilots try to hit the finish line first, follow these Checkpoints, follow the Arrow or pointer on screen for direction. "),
        [16] = new("Complete this level with in 3:00", "Complete this level with in 3:30", "Race Competition between you some other pilots try to hit the finish line first if you want to earn, follow these Checkpoints, follow the Arrow or pointer on screen for direction. "),
        [17] = new("Complete this level with in 3:20", "Complete this level with in 3:50", "Go for the finish flag you can do it, hit the finish line first if you want to earn, follow these Checkpoints, follow the Arrow or pointer on screen for direction. "),
        [18] = new("Complete this level with in 3:40", "Complete this level with in 4:10", "Go and Find The Finish Flag To defeat you oponent racer crafts, hit the finish line first if you want to earn, follow these Checkpoints, follow the Arrow or pointer on screen for direction. "),
        [19] = new("Complete this level with in 2:20", "Complete this level with in 2:50", "First Pick Water, Task is to extinguish fire."),
        [20] = new("Complete this level with in 3:40", "Complete this level with in 4:10", "First Pick Water, Task is to extinguish fire in verious places."),
        [21] = new("Complete this level with in 4:30", "Complete this level with in 5:00", "First Pick Water gallon and extinguish fire to reduce loss as much as possible."),
        [22] = new("Complete this level with in 5:00", "Complete this level with in 5:30", "First Pick Water gallon and extinguish fire to reduce loss as much as possible, follow instructions and arrow plus screen position identifier."),
        [23] = new("Complete this level with in 2:40", "Complete this level with in 3:10", "Try to Pass out of the circles holding by the crafts, avoid to touch the circles."),
        [24] = new("Complete this level with in 3:00", "Complete this level with in 3:30", "Try to Pass out of the cage holding by the crafts, avoid to touch the cage."),
        [25] = new("Complete this level with in 4:30", "Complete this level with in 5:00", "Follow the craft and Try to Pass out of the circles holding by the crafts, avoid to touch the circles.."),
        [26] = new("Complete this level with in 6:00", "Complete this level with in 6:30", "Follow the craft and Try to Pass out of the cage holding by the crafts."),
        [27] = new("Complete this level with in 3:00", "Complete this level with in 3:30", "Taks is to rescue boat and then park the craft safely, follow the instructions and arrow"),
        [28] = new("Complete this level with in 4:00", "Complete this level with in 4:30", "Taks is to rescue operation of drowning boat and then park the craft safely, follow arrow"),
        [29] = new("Complete this level with in 4:20", "Complete this level with in 4:50", "Taks is to rescue operation of drowning boat and make the passenger safe, then park the craft safely, follow arrow"),
        [30] = new("Complete this level with in 4:30", "Complete this level with in 5:00", "Last Rescue operation of drowning boat and make the passenger safe, then park the craft safely, follow arrow"),
        [31] = new("Complete this level with in 5:00", "Complete this level with in 5:30", "Follow the checkpoints and amaze the spectators by performing calligraphy task in the air."),
        [32] = new("Complete this level with in 5:00", "Complete this level with in 5:30", "Follow the checkpoints and amaze the spectators by scattering colour in the air."),
        [33] = new("Complete this level with in 4:50", "Complete this level with in 5:20", "Follow the checkpoints and amaze the spectators by winning this competition.."),
        [34] = new("Complete this level with in 4:55", "Complete this level with in 5:25", "Follow the checkpoints, you will find some useful words and symbols in the air, this is more interesting than the previous one try to cover it with in the given time."),
        [35] = new("Complete this level with in 3:40", "Complete this level with in 4:10", "Task is to catch the items in parachute."),
        [36] = new("Complete this level with in 4:00", "Complete this level with in 4:30", "Try To catch the items in Parachute, and earn coins, this is more interesting than previous one try to cover it with in the given time."),
        [37] = new("Complete this level with in 5:30", "Complete this level with in 6:00", "Try to catch the items in parachute, and get experience points, this is more interesting than previous one try to cover it with the given time."),
        [38] = new("Complete this level with in 6:30", "Complete this level with in 7:00", "Go and hit the parachutes in the air, this is more interesting than previous one try to cover it with in the given time."),
        [39] = new("Complete this level with in 5:00", "Complete this level with in 6:30", "Free flight mode for earning coins and experience, try to get the checkpoints."),
        [40] = new("Complete this level with in 4:00", "Complete this level with in 5:30", "Welcome, it is Coins Collection mode, try to get more and more coins to buy new crafts"),
    };
}
