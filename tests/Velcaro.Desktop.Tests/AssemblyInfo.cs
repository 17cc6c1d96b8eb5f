[assembly: TestCollectionOrderer("Velcaro.Desktop.Tests.Support.LongestFirst", "Velcaro.Desktop.Tests")]
