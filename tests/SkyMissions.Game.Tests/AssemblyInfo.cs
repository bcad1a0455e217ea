// Test classes run in parallel; those that run the game's components share its rule statics and
// join the GameRules collection, which runs one test at a time.
