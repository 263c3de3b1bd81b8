<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" name="gallery_tiles" tilewidth="50" tileheight="50" tilecount="8" columns="4">
  <image source="gallery_tiles.png" width="200" height="100"/>
  <tile id="1" type="Terrain">
    <properties>
      <property name="Type" value="Water"/>
    </properties>
  </tile>
</tileset>
