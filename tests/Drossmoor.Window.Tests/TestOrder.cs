// The window's slow tests (a game played in a window, the cache fuzzes) start before the quick ones.
[assembly: TestCollectionOrderer("Drossmoor.Tests.LongRunningFirst", "Drossmoor.Tests")]
